using Fornelly.Engine.Core;
using Fornelly.Engine.Ui;
using Fornelly.Kit.Drawing;
using Fornelly.Meal;

namespace Fornelly.Shell.Splash;

/// <summary>The first scene: the mascot drops in, bounces three times on its shadow, blinks, and the title shows.</summary>
public sealed class SplashSceneBuilder : ISceneBuilder
{
    public string Name => SceneNames.Splash;

    // The logo lands at these moments, each with its bounce sound.
    private static readonly float[] Landings = { 0.14f, 1.07f, 2.13f };

    public void Build(SceneContext context)
    {
        var kit = new SceneKit(context);
        var canvas = kit.Canvas();
        kit.Background(canvas, "GameImages/SplashScene/Background");

        var shadow = kit.Image(canvas, "Logo Shadow", "GameImages/SplashScene/Logo Shadow", 0, -120);
        var logo = kit.Image(canvas, "Logo", "GameImages/SplashScene/Logo", 0, 80);
        var eyes = kit.Image(logo.SceneObject, "Eyes", "GameImages/SplashScene/Logo Eyes Closed", 0, -30);
        eyes.SceneObject.SetActive(false);
        kit.Title(canvas, "Title", "game.title", x: 0, y: -230, width: SceneKit.WidestText, height: 140, fontSize: 112, Palette.Sauce, Palette.White, 8f);
        kit.Text(canvas, "Tagline", "splash.tagline", x: 0, y: -320, width: SceneKit.WidestText, height: 60, fontSize: 40, Palette.Ink);

        var logoPlayer = logo.SceneObject.AddComponent<AnimationPlayer>();
        logoPlayer.Loop = false;
        AnimateLogo(logoPlayer);
        var shadowPlayer = shadow.SceneObject.AddComponent<AnimationPlayer>();
        shadowPlayer.Loop = false;
        AnimateShadow(shadowPlayer);

        var sfx = kit.Sfx();
        var splash = kit.Controller("SplashScene").AddComponent<SplashScene>();
        splash.logo = logoPlayer;
        splash.logoShadow = shadowPlayer;
        splash.eyes = eyes.SceneObject;
        splash.bounceSound = kit.Sound("bounce");
        splash.blinkSound = kit.Sound("blink");
        _ = sfx;
    }

    private static void AnimateLogo(AnimationPlayer p)
    {
        const float ground = 80f;
        var y = p.Track(AnimatedProperty.PositionY, Interpolation.Smooth);
        var sx = p.Track(AnimatedProperty.ScaleX, Interpolation.Smooth);
        var sy = p.Track(AnimatedProperty.ScaleY, Interpolation.Smooth);
        y.Key(0f, 700f);
        float[] heights = { 300f, 140f };
        for (int i = 0; i < Landings.Length; i++)
        {
            float t = Landings[i];
            y.Key(t, ground);
            sx.Key(t - 0.05f, 1f).Key(t + 0.04f, 1.14f).Key(t + 0.2f, 1f);
            sy.Key(t - 0.05f, 1f).Key(t + 0.04f, 0.84f).Key(t + 0.2f, 1f);
            if (i < heights.Length)
            {
                float next = Landings[i + 1];
                y.Key((t + next) / 2f, ground + heights[i]);
            }
        }
        // A last happy wobble, then it rests until the blinks.
        y.Key(2.6f, ground + 24f).Key(3.0f, ground);
    }

    private static void AnimateShadow(AnimationPlayer p)
    {
        var s = p.Track(AnimatedProperty.Scale, Interpolation.Smooth);
        var a = p.Track(AnimatedProperty.Alpha, Interpolation.Smooth);
        s.Key(0f, 0.3f);
        a.Key(0f, 0.2f);
        for (int i = 0; i < Landings.Length; i++)
        {
            s.Key(Landings[i], 1.1f);
            a.Key(Landings[i], 1f);
            if (i + 1 < Landings.Length)
            {
                float mid = (Landings[i] + Landings[i + 1]) / 2f;
                s.Key(mid, 0.6f);
                a.Key(mid, 0.5f);
            }
        }
        s.Key(2.6f, 0.85f).Key(3.0f, 1f);
        a.Key(3.0f, 1f);
    }
}
