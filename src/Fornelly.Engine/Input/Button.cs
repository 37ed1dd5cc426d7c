using Fornelly.Engine.Core;
using Fornelly.Engine.Rendering;

namespace Fornelly.Engine.Input;

/// <summary>
/// A tap target: a press darkens its graphic until the finger lifts, and a click (lifted over it) runs
/// <see cref="OnClick"/>. A button that is not interactable still catches the finger but does nothing with it.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>Multiplies the graphic's red, green and blue while pressed.</summary>
    public const float PressedShade = 0.8f;

    private bool interactable = true;
    private Graphic? tinted;
    private Color unpressed;

    public Button() => OnClick.Owner = this;

    public ClickEvent OnClick { get; private set; } = new();

    public ButtonTransition Transition { get; set; } = ButtonTransition.Tint;

    /// <summary>The graphic that shows the pressed look; null uses the graphic on the button's own object.</summary>
    public Graphic? TargetGraphic { get; set; }

    public bool IsPressed { get; private set; }

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value) Unpress();
        }
    }

    /// <summary>Runs the click listeners now, as a tap would.</summary>
    public void Click() => OnClick.Invoke();

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!interactable || IsPressed) return;
        IsPressed = true;
        if (Transition != ButtonTransition.Tint) return;
        tinted = TargetGraphic ?? GetComponent<Graphic>();
        if (tinted == null) return;
        unpressed = tinted.Color;
        tinted.Color = unpressed with { R = unpressed.R * PressedShade, G = unpressed.G * PressedShade, B = unpressed.B * PressedShade };
    }

    public void OnPointerUp(PointerEventData eventData) => Unpress();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (interactable) Click();
    }

    protected internal override void OnDisable() => Unpress();

    protected internal override void OnCloned(Component original, CloneMap map)
    {
        OnClick = new ClickEvent { Owner = this };
        OnClick.CopyFrom(((Button)original).OnClick, map);
        IsPressed = false;
        tinted = null;
    }

    private void Unpress()
    {
        if (!IsPressed) return;
        IsPressed = false;
        // Alpha is left as it is now: a fade that ran during the press keeps its value.
        if (tinted != null) tinted.Color = unpressed with { A = tinted.Color.A };
        tinted = null;
    }
}
