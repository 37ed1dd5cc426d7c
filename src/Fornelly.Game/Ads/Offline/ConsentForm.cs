using Fornelly.Engine.Core;
using Fornelly.Engine.Rendering;
using Fornelly.Kit.Drawing;

namespace Fornelly.Ads.Offline;

/// <summary>The consent form, for a parent: a short text and Agree and Decline, over whatever is on the screen.</summary>
public sealed class ConsentForm
{
    public const string Name = "Consent Form";

    private readonly Game game;
    private readonly Action<bool> onAnswer;
    private SceneObject? root;

    internal ConsentForm(AdsLayer layer, Action<bool> onAnswer)
    {
        game = layer.Game;
        this.onAnswer = onAnswer;
        var o = layer.Cover(layer.Root, Name, Palette.Shade);
        root = o;
        o.AddComponent<ReadOverlay>();
        var panel = layer.Centred(o, "Panel", 520f, 420f);
        layer.Picture(panel, "GameImages/Common/Dialog Panel");
        layer.Text(panel, "Title", "consent.title", 0f, 145f, 440f, 60f, 40f, Palette.Sauce).Wrap = false;
        var text = layer.Text(panel, "Message", "consent.message", 0f, 60f, 430f, 130f, 26f, Palette.Ink);
        text.LineSpacing = 1.1f;

        var agree = layer.Centred(panel, "Agree", 180f, 96f, -110f, -72f);
        SceneKit.Clickable(agree, layer.Picture(agree, "GameImages/Common/Yes Button"), () => Answer(true));
        layer.Text(panel, "Agree Label", "consent.agree", -110f, -146f, 180f, 36f, 28f, Palette.Leaf).Wrap = false;
        var decline = layer.Centred(panel, "Decline", 180f, 96f, 110f, -72f);
        SceneKit.Clickable(decline, layer.Picture(decline, "GameImages/Common/No Button"), () => Answer(false));
        layer.Text(panel, "Decline Label", "consent.decline", 110f, -146f, 180f, 36f, 28f, Palette.Sauce).Wrap = false;
        game.Trace.Write("dialog", ("name", Name), ("action", "shown"));
    }

    public bool IsOpen => root != null;

    /// <summary>The parent's answer: the form goes away and the consent module hears it once.</summary>
    public void Answer(bool agree)
    {
        if (root == null) return;
        var o = root;
        root = null;
        if (!o.IsDestroyed) game.Destroy(o);
        game.Trace.Write("dialog", ("name", Name), ("action", "hidden"));
        onAnswer(agree);
    }
}
