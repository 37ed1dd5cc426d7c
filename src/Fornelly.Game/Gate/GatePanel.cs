using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Input;
using Fornelly.Engine.Rendering;
using Fornelly.Engine.Resources;
using Fornelly.Engine.Ui;
using Fornelly.Kit.Drawing;
using Fornelly.Strings;

namespace Fornelly.Gate;

/// <summary>
/// What the grown-ups' gate looks like: a dimmer over everything, even a full-screen ad, and on it a dialog panel
/// with a padlock, the title, the task in words, a dot for each step, the number buttons, a close button and the
/// small "don't ask again" box. Made once, on a canvas kept across loads, and shown and hidden from then on.
/// </summary>
public sealed class GatePanel
{
    public const string Name = "Grown-ups Gate";

    /// <summary>Canvas units the panel needs across: its picture, the close button over its corner and a margin.</summary>
    private const float PanelRoom = 560f;

    /// <summary>Above every scene canvas and above the ad network's layer.</summary>
    public const int SortOrder = 2000;

    private const string Art = "GameImages/Gate/";
    private const float ButtonGapX = 190f;

    private readonly Game game;
    private readonly SceneObject root;
    private readonly SceneObject panel;
    private readonly Text question;
    private readonly Image[] dots;
    private readonly Text[] labels;
    private readonly Image tick;
    private readonly Picture dot, dotDone, box, boxTicked;

    public GatePanel(Game game, int steps, int buttons, Action<int> numberTapped, Action missTapped, Action closeTapped, Action tickTapped)
    {
        this.game = game;
        dot = game.Resources.LoadPicture(Art + "Step Dot");
        dotDone = game.Resources.LoadPicture(Art + "Step Dot Done");
        box = game.Resources.LoadPicture(Art + "Tick Box");
        boxTicked = game.Resources.LoadPicture(Art + "Tick Box Ticked");

        root = game.CreateObject(Name);
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        root.KeepAcrossLoads();

        // A tap anywhere off the panel is a close: the gate never leaves the game by a stray tap.
        var dimmer = game.CreateObject("Dimmer", root);
        dimmer.Transform.Stretch();
        dimmer.Transform.SizeDelta = new Vector2(400, 400);
        var shade = dimmer.AddComponent<Image>();
        shade.Color = Color.FromHex("#2A1A0E").WithAlpha(0.7f);
        SceneKit.Clickable(dimmer, shade, closeTapped).Transition = ButtonTransition.None;

        var panelPicture = Picture(root, "Panel", Art + "Gate Panel", 0, -10);
        panel = panelPicture.SceneObject;
        // On a screen narrower than the panel with its close button, the panel is shown a little smaller, whole.
        panel.AddComponent<WidthFit>().width = PanelRoom;
        // A tap on the panel beside the numbers is a wrong answer, not a free try: a finger that wanders has to
        // hit the right number every time, and each miss means a new question.
        SceneKit.Clickable(panel, panelPicture, missTapped).Transition = ButtonTransition.None;
        Picture(panel, "Padlock", Art + "Padlock", 0, 292);
        Label(panel, "Title", "gate.title", 0, 208, 440, 60, 46, Palette.Sauce).Wrap = false;
        question = Label(panel, "Question", "", 0, 138, 440, 70, 34, Palette.Ink);

        dots = new Image[steps];
        for (int i = 0; i < steps; i++) dots[i] = Picture(panel, "Step " + (i + 1), Art + "Step Dot", (i - (steps - 1) / 2f) * 44f, 84);

        labels = new Text[buttons];
        for (int i = 0; i < buttons; i++)
        {
            int index = i;
            float x = (i % 2 == 0 ? -0.5f : 0.5f) * ButtonGapX, y = -12 - (i / 2) * 128;
            var button = Picture(panel, "Number " + (i + 1), Art + "Number Button", x, y);
            SceneKit.Clickable(button.SceneObject, button, () => numberTapped(index));
            labels[i] = Label(button.SceneObject, "Label", "", 0, 4, 150, 90, 58, Palette.Ink);
            labels[i].Wrap = false;
        }

        var close = Picture(panel, "Close", "GameImages/Common/Close Button", 222, 262);
        SceneKit.Clickable(close.SceneObject, close, closeTapped);

        var skip = game.CreateObject("Dont Ask Again", panel);
        skip.Transform.Anchor = SceneKit.Centre;
        skip.Transform.SizeDelta = new Vector2(420, 56);
        skip.Transform.AnchoredPosition = new Vector2(0, -246);
        var hit = skip.AddComponent<Image>();
        hit.Color = Color.White.WithAlpha(0f);
        SceneKit.Clickable(skip, hit, tickTapped).Transition = ButtonTransition.None;
        tick = Picture(skip, "Box", Art + "Tick Box", -184, 0);
        var text = Label(skip, "Text", "gate.dont_ask_again", 24, 0, 360, 40, 22, Palette.Ink);
        text.Horizontal = HorizontalAlignment.Left;

        root.SetActive(false);
    }

    /// <summary>Up at once, as the game's dialogs are: nothing moves under a grown-up's first tap.</summary>
    public void Show() => root.SetActive(true);

    public void Hide() => root.SetActive(false);

    /// <summary>Puts up one step: its task, its numbers, and the steps done so far.</summary>
    public void ShowRound(GateRound round, int done)
    {
        question.Value = round.Question(GameTexts.Of(game));
        for (int i = 0; i < labels.Length; i++) labels[i].Value = round.Choices[i].ToString(System.Globalization.CultureInfo.InvariantCulture);
        for (int i = 0; i < dots.Length; i++) dots[i].Sprite = i < done ? dotDone : dot;
    }

    public void ShowTick(bool ticked) => tick.Sprite = ticked ? boxTicked : box;

    private Image Picture(SceneObject parent, string name, string path, float x, float y)
    {
        var picture = game.Resources.LoadPicture(path);
        var o = game.CreateObject(name, parent);
        o.Transform.Anchor = SceneKit.Centre;
        o.Transform.SizeDelta = new Vector2(picture.Width, picture.Height);
        o.Transform.AnchoredPosition = new Vector2(x, y);
        var image = o.AddComponent<Image>();
        image.Sprite = picture;
        image.RaycastTarget = false;
        return image;
    }

    private Text Label(SceneObject parent, string name, string key, float x, float y, float width, float height, float size, Color color)
    {
        var o = game.CreateObject(name, parent);
        o.Transform.Anchor = SceneKit.Centre;
        o.Transform.SizeDelta = new Vector2(width, height);
        o.Transform.AnchoredPosition = new Vector2(x, y);
        var text = o.AddComponent<Text>();
        text.FontSize = size;
        text.Color = color;
        text.RaycastTarget = false;
        return key.Length == 0 ? text : TextKey.Show(text, key);
    }
}
