using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Rendering;
using Fornelly.Engine.Ui;
using Fornelly.Kit.Drawing;

namespace Fornelly.Corner;

/// <summary>
/// The play clock's own layer, kept across scenes, between the ads and the grown-ups' gate: the cue at the top of
/// the play area, under the banner's band and between the menu and Next buttons, and the goodnight over everything
/// but the gate. Made only once a limit is set, so without one every scene is as it always was.
/// </summary>
public static class PlayClockBuilder
{
    public const int SortOrder = 1500;
    private const string Gate = "GameImages/Gate/";

    /// <summary>The clock of this run, made the first time a limit is set (at a scene load or in the corner).</summary>
    public static PlayClock? Ensure(Game game)
    {
        if (PlayLimit.Minutes(game) == 0) return null;
        if (game.Find(PlayClock.ObjectName)?.GetComponent<PlayClock>() is { } existing) return existing;
        var root = game.CreateObject(PlayClock.ObjectName);
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        root.AddComponent<LeftOutOfCaptures>();
        root.KeepAcrossLoads();
        var clock = root.AddComponent<PlayClock>();

        var cue = Node(game, root, "Cue", 0, -165, anchor: new Vector2(0.5f, 1f));
        Picture(game, cue, "Face", CornerArt.Folder + "Play Clock", 0, 0);
        var hand = Picture(game, cue, "Hand", CornerArt.Folder + "Play Clock Hand", 0, 0);
        hand.Transform.Pivot = new Vector2(0.5f, 0.5f);
        cue.SetActive(false);
        clock.cue = cue;
        clock.cueHand = hand.SceneObject;

        var night = Node(game, root, "Goodnight", 0, 0);
        night.Transform.Stretch();
        night.AddComponent<ReadOverlay>();
        var shade = game.CreateObject("Dimmer", night);
        shade.Transform.Stretch();
        shade.Transform.SizeDelta = new Vector2(400, 400);
        var dim = shade.AddComponent<Image>();
        dim.Color = Color.FromHex("#141A33").WithAlpha(0.86f);
        dim.RaycastTarget = true; // the kitchen under it sleeps too: no tap reaches it
        Picture(game, night, "Moon", CornerArt.Folder + "Moon", 0, 170);
        (float X, float Y)[] stars = { (-70, 340), (170, 330), (-120, 40), (200, 90), (-220, -180), (150, -260) };
        for (int i = 0; i < stars.Length; i++)
            Picture(game, night, "Star " + (i + 1), CornerArt.Folder + "Star", stars[i].X, stars[i].Y);
        var wave = Picture(game, night, "Wave", "GameImages/Common/Tutorial Hand", 0, -110);
        wave.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1f);
        clock.wave = wave.SceneObject;
        var grownUps = Picture(game, night, "Grown-ups", Gate + "Padlock", 70, -170, anchor: new Vector2(0f, 1f));
        grownUps.Transform.LocalScale = new Vector3(0.75f, 0.75f, 1f);
        SceneKit.Clickable(grownUps.SceneObject, grownUps, clock.GrownUpClicked);
        night.SetActive(false);
        clock.goodnight = night;
        return clock;
    }

    private static SceneObject Node(Game game, SceneObject parent, string name, float x, float y, Vector2? anchor = null)
    {
        var o = game.CreateObject(name, parent);
        o.Transform.Anchor = anchor ?? new Vector2(0.5f, 0.5f);
        o.Transform.AnchoredPosition = new Vector2(x, y);
        return o;
    }

    private static Image Picture(Game game, SceneObject parent, string name, string path, float x, float y, Vector2? anchor = null)
    {
        var picture = game.Resources.LoadPicture(path);
        var o = Node(game, parent, name, x, y, anchor);
        o.Transform.SizeDelta = new Vector2(picture.Width, picture.Height);
        var image = o.AddComponent<Image>();
        image.Sprite = picture;
        image.RaycastTarget = false;
        return image;
    }
}
