using Fornelly.Engine.Core;
using Fornelly.Interaction;
using Fornelly.Kit;
using Fornelly.Kit.Drawing;

namespace Fornelly.Stations;

/// <summary>
/// How every pizza station's builder begins: the play scene's frame on the station's background, the station's
/// script on the scene's item service, and what every station is handed alike: the frame's menu as its
/// <c>settingsButton</c>, and the pick and drop sounds as its <c>itemPickSound</c> and <c>itemDropSound</c>.
/// Everything else, the hand included, each builder wires itself.
/// </summary>
public static class StationSetup
{
    public static (SceneKit Kit, PlaySceneFrame Frame, TStation Station) Begin<TStation>(
        SceneContext context, string background, float layoutWidth = PlaySceneFrame.LayoutWidth)
        where TStation : Station, new()
    {
        var kit = new SceneKit(context);
        var frame = PlaySceneFrame.Build(kit, background, layoutWidth);
        var station = kit.Controller(IItemListener.Service.ObjectName).AddComponent<TStation>();
        station.settingsButton = frame.Menu;
        station.itemPickSound = kit.Sound("pick");
        station.itemDropSound = kit.Sound("drop");
        return (kit, frame, station);
    }
}
