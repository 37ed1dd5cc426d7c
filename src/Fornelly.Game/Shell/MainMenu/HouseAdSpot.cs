using System.Numerics;
using Fornelly.Ads;
using Fornelly.Engine.Core;
using Fornelly.Engine.Rendering;
using Fornelly.Engine.Ui;
using Fornelly.Kit;
using Fornelly.Kit.Drawing;

namespace Fornelly.Shell.MainMenu;

/// <summary>
/// Where the house ad comes up: on the main menu when the child comes back from play, once the menu is quiet
/// (no dialog open) for a moment, and at most once per return. The first visit of a run shows none, nor any in
/// family mode.
/// </summary>
public sealed class HouseAdSpot : Component, IUpdatable
{
    public const string OverlayName = HouseAdNames.Overlay;

    /// <summary>The overlay with its <see cref="CustomAdScript"/>, inactive until its moment.</summary>
    public SceneObject? overlay;

    /// <summary>Seconds the menu must be quiet before the house ad opens.</summary>
    public float quietSeconds = 1.5f;

    private bool fromPlay;
    private bool waiting;
    private double readyAt;

    protected override void Awake()
    {
        // Read before the main menu's start clears it.
        fromPlay = Game.Settings.GetInt(SettingKeys.IsFromGamePlay) == 1;
    }

    protected override void Start()
    {
        if (!fromPlay || overlay == null || FamilyMode.IsOn(Game)) return;
        if (Game.Resources.LoadAllPictures(CustomAdScript.Folder).Count == 0) return;
        waiting = true;
        readyAt = Game.Time.UnscaledTime + quietSeconds;
    }

    public void Update()
    {
        if (!waiting) return;
        if (FamilyMode.IsOn(Game))
        {
            // Family mode came on while the poster waited for its moment: it never comes.
            waiting = false;
            return;
        }
        double now = Game.Time.UnscaledTime;
        if (SomethingIsOpen())
        {
            readyAt = now + quietSeconds;
            return;
        }
        if (now < readyAt) return;
        waiting = false;
        overlay?.SetActive(true);
    }

    private bool SomethingIsOpen()
    {
        var dialog = Game.FindComponent<DialogsScript>()?.visibleDialog;
        if (dialog != null && !dialog.IsDestroyed && dialog.ActiveInHierarchy) return true;
        // Another pause (a full-screen ad, a prompt) holds the game still: not the moment either.
        return Game.Time.TimeScale == 0f;
    }

    /// <summary>Adds the house ad to a scene: its own canvas above the scene's, the overlay and its spot.</summary>
    public static HouseAdSpot Add(SceneContext context, int sortOrder = 100)
    {
        var kit = new SceneKit(context);
        var canvas = kit.Canvas(HouseAdNames.Canvas, sortOrder);
        canvas.AddComponent<LeftOutOfCaptures>();
        var overlay = kit.Game.CreateObject(OverlayName, canvas);
        overlay.Transform.Stretch();
        overlay.AddComponent<PassingCover>();
        overlay.AddComponent<ReadOverlay>();
        kit.Cover(overlay, "Shade", Palette.Shade);

        var poster = kit.Node(overlay, "Ad Image", 0, -10, 560, 800);
        var image = poster.AddComponent<Image>();
        image.RaycastTarget = true;
        kit.Title(poster, "Tag", "house_ad.tag", 0, -332, 400, 80, 54, Palette.White, Palette.Ink, 5f);
        // The same badge as the network's ads carry, in the corner away from the close control.
        AdBadge.Add(kit.Game, poster, new Vector2(0f, 1f), 1.6f);

        var script = overlay.AddComponent<CustomAdScript>();
        script.adImage = image;
        script.storeDetailsLink = AdsSettings.Load(kit.Game).StoreDetailsLink;
        var button = poster.AddComponent<Fornelly.Engine.Input.Button>();
        poster.AddComponent<Fornelly.Engine.Input.CursorSkip>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(() => script.AdClicked(poster));

        var cross = kit.Button(overlay, "Close", "GameImages/Common/Close Button", 250, 350, script.CrossClicked);
        script.crossBtn = cross.SceneObject;
        poster.Transform.LocalScale = new Vector3(0.94f);
        overlay.SetActive(false);

        var spot = kit.Controller("House Ad").AddComponent<HouseAdSpot>();
        spot.overlay = overlay;
        return spot;
    }
}
