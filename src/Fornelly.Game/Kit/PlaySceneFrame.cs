using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Rendering;
using Fornelly.Engine.Tweens;
using Fornelly.Engine.Ui;
using Fornelly.Kit.Drawing;
using Fornelly.Shell;

namespace Fornelly.Kit;

/// <summary>
/// What every play scene shares: the background, a layer for the scene's own things, the scene menu with its
/// Next and Back buttons and the celebration, the dialogs, the photo overlay and the black cover, drawn in that
/// order. A station builds its things into <see cref="Content"/> and talks to <see cref="Menu"/>.
/// </summary>
public sealed record PlaySceneFrame(SceneObject Canvas, SceneObject Content, Sfx Sfx, SettingsButton Menu, DialogsScript Dialogs,
    ScreenShotScript Photo)
{
    private const string Common = "GameImages/Common/";

    /// <summary>Centre of the menu button from the canvas's top-left corner: just under the 110-unit banner band.</summary>
    public static readonly Vector2 MenuButtonPosition = new(72, -172);

    /// <summary>
    /// Spacing of the menu entries as they fan out: the first stands 12 units clear of the menu button and the
    /// others 14 apart, 10 px or more on a handheld's 800 px high screen.
    /// </summary>
    public const float EntrySpacing = 110f;

    /// <summary>
    /// The width the play scenes' things are laid out in, so that 9:16 screens lose nothing; a narrower screen shows
    /// them a little smaller (<see cref="NarrowFit"/>). A scene whose things reach further out gives its own.
    /// </summary>
    public const float LayoutWidth = 540f;

    public static PlaySceneFrame Build(SceneKit kit, string backgroundPath, float layoutWidth = LayoutWidth)
    {
        var canvas = kit.Canvas();
        // Corner anchors are resolved as things are placed, so the canvas must have its size already.
        canvas.GetComponent<Canvas>()!.Fit();
        kit.Background(canvas, backgroundPath);
        var content = Layer(kit, canvas, "Content");
        content.AddComponent<NarrowFit>().width = layoutWidth;
        var sfx = kit.Sfx();

        var menuLayer = Layer(kit, canvas, "Menu");
        var menu = BuildMenu(kit, menuLayer);
        var dialogs = DialogsBuilder.Build(kit, canvas);
        var photo = PhotoOverlayBuilder.Build(kit, canvas);
        var black = kit.Cover(canvas, "Black Cover", Color.Black);
        black.SceneObject.AddComponent<PassingCover>();

        menu.dialogs = dialogs;
        menu.screenShot = photo;
        menu.blackBg = black.SceneObject;
        return new PlaySceneFrame(canvas, content, sfx, menu, dialogs, photo);
    }

    private static SettingsButton BuildMenu(SceneKit kit, SceneObject layer)
    {
        var root = kit.Node(layer, "Settings Button", MenuButtonPosition.X, MenuButtonPosition.Y, 100, 100, SceneKit.TopLeft);
        var menu = root.AddComponent<SettingsButton>();
        menu.xFactor = EntrySpacing;
        menu.yFactor = EntrySpacing;

        // The entries come first so that they draw under the gear and slide out from behind it.
        Entry(kit, root, "Home", "Home", menu.HomeClicked);
        Entry(kit, root, "Restart", "Restart", menu.RestartClicked);
        Entry(kit, root, "Camera", "Camera", menu.CamerClicked);
        Entry(kit, root, "Rate", "Rate", menu.RateClicked);
        Entry(kit, root, "Social", "Social", menu.FBLikeClicked);
        var music = Entry(kit, root, "Music", "Music On", menu.MusicClicked);
        var sound = Entry(kit, root, "Sound", "Sound On", menu.SoundClicked);

        // The three children that stay put: shadow, gear and its glint.
        kit.Image(root, "Shadow", Common + "Shadow", 0, -46, 0.5f);
        var gear = kit.Button(root, "Gear", Common + "Menu Button", 0, 0, menu.SettingsClicked);
        kit.Image(root, "Glint", Common + "Sparkle", -26, 28, 0.6f);

        menu.settingsButtonImage = (Image)gear.TargetGraphic!;
        menu.settingsPressedSprite = kit.Picture(Common + "Menu Button Pressed");
        menu.settingsDisabledSprite = kit.Picture(Common + "Menu Button Disabled");
        menu.music = music;
        menu.musicOnSprite = kit.Picture(Common + "Music On");
        menu.musicOffSprite = kit.Picture(Common + "Music Off");
        menu.sound = sound;
        menu.soundOnSprite = kit.Picture(Common + "Sound On");
        menu.soundOffSprite = kit.Picture(Common + "Sound Off");

        // Next sits opposite the menu button (the menu puts it there at start); Back just below the menu button.
        var next = kit.Button(layer, "Next Button", Common + "Next Button", -MenuButtonPosition.X, MenuButtonPosition.Y, menu.NextClicked,
            anchor: SceneKit.TopRight).SceneObject;
        var pulse = next.AddComponent<TransformTweenComponent>();
        pulse.TweenScale = true;
        pulse.FromScale = Vector3.One;
        pulse.ToScale = new Vector3(1.12f, 1.12f, 1f);
        pulse.Duration = 0.55f;
        pulse.Style = PlayStyle.PingPong;
        pulse.RemoveOnComplete = false;
        menu.nextButton = next;
        menu.backButton = kit.Button(layer, "Back Button", Common + "Back Button", MenuButtonPosition.X, MenuButtonPosition.Y - 116,
            menu.BackClicked, anchor: SceneKit.TopLeft).SceneObject;

        menu.successParticles = Celebration(kit, layer);
        menu.applaudeSound = kit.Sound("applause");
        return menu;
    }

    private static Image Entry(SceneKit kit, SceneObject root, string name, string picture, Action onClick)
    {
        var button = kit.Button(root, name, Common + picture, 0, 0, onClick);
        button.SceneObject.SetActive(false);
        return (Image)button.TargetGraphic!;
    }

    /// <summary>Stars bursting from the top of the play area, with a shower of confetti played along with them.</summary>
    private static ParticleEffect Celebration(SceneKit kit, SceneObject layer)
    {
        var o = kit.Node(layer, "Success Particles", 0, -300, 10, 10, SceneKit.Top);
        var stars = o.AddComponent<ParticleEffect>();
        stars.Sprite = kit.Picture(Common + "Star Particle");
        stars.Burst = 36;
        stars.StartSize = 52f;
        stars.EndSize = 34f;
        stars.SpeedMin = 360f;
        stars.SpeedMax = 720f;
        stars.LifetimeMin = 0.9f;
        stars.LifetimeMax = 1.5f;
        stars.SpinMax = 180f;
        stars.Gravity = 520f;
        // In their own yellow, solid like the confetti until they fade at the end of their flight.
        stars.Colors = new[] { Color.White };
        stars.Seed = 7;

        var confetti = kit.Node(o, "Confetti").AddComponent<ParticleEffect>();
        confetti.Sprite = kit.Picture(Common + "Confetti Particle");
        confetti.Burst = 90;
        confetti.StartSize = 30f;
        confetti.EndSize = 26f;
        confetti.Direction = 90f;
        confetti.Spread = 160f;
        confetti.SpeedMin = 380f;
        confetti.SpeedMax = 820f;
        confetti.LifetimeMin = 1.1f;
        confetti.LifetimeMax = 1.8f;
        confetti.SpinMax = 360f;
        confetti.Gravity = 600f;
        confetti.Colors = Palette.Confetti;
        confetti.Seed = 11;
        return stars;
    }

    private static SceneObject Layer(SceneKit kit, SceneObject canvas, string name)
    {
        var o = kit.Game.CreateObject(name, canvas);
        o.Transform.Stretch();
        o.Transform.SizeDelta = Vector2.Zero;
        return o;
    }
}
