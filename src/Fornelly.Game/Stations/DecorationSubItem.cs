using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Input;

namespace Fornelly.Stations;

/// <summary>A placed piece: follows the finger with the offset it had at the press; a tap toggles the tools panel.</summary>
public sealed class DecorationSubItem : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler, IPointerUpHandler
{
    public PanningTools? panningTools;
    public Vector2 offset;
    public bool didDrag;

    public void OnPointerDown(PointerEventData eventData)
    {
        var screen = Game.Camera.WorldToScreen(Transform.Position);
        offset = new Vector2(screen.X, screen.Y) - eventData.Position;
        if (panningTools != null) panningTools.selectedItem = SceneObject;
    }

    public void OnBeginDrag(PointerEventData eventData) => didDrag = true;

    public void OnDrag(PointerEventData eventData)
    {
        var screen = eventData.Position + offset;
        Transform.Position = Game.Camera.ScreenToWorld(new Vector3(screen.X, screen.Y, 100f));
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!didDrag && panningTools != null && panningTools.selectedItem == SceneObject)
        {
            var panel = panningTools.SceneObject;
            panel.SetActive(!panel.ActiveSelf);
        }
        didDrag = false;
    }
}
