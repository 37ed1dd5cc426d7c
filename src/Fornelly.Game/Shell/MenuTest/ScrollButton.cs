using Fornelly.Engine.Core;
using Fornelly.Engine.Input;
using Fornelly.Engine.Tweens;

namespace Fornelly.Shell.MenuTest;

/// <summary>
/// A button for scroll lists: it keeps its look on press, release and leave (a finger that drags the list shows
/// nothing), and a click plays a short squeeze before its click operations run.
/// </summary>
public sealed class ScrollButton : Component, IPointerClickHandler
{
    private Sequence? squeeze;

    public ClickEvent OnClick { get; private set; } = new();

    public bool Interactable { get; set; } = true;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!Interactable) return;
        PlayPressAnimation();
        OnClick.Invoke();
    }

    /// <summary>Plays the squeeze and runs the click operations, as a tap would.</summary>
    public void ItemClick()
    {
        PlayPressAnimation();
        OnClick.Invoke();
    }

    private void PlayPressAnimation()
    {
        squeeze?.Kill();
        var tweens = Game.Tweens;
        squeeze = tweens.Sequence(SceneObject)
            .Append(tweens.Scale(SceneObject, 0.85f, 0.1f))
            .AppendInterval(0.05f)
            .Append(tweens.Scale(SceneObject, 1f, 0.1f).Ease(Ease.OutBack));
    }

    // A copy squeezes on its own.
    protected override void OnCloned(Component original, CloneMap map) => squeeze = null;
}
