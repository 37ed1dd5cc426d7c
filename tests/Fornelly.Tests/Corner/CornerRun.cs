using Fornelly.Corner;
using Fornelly.Engine.Core;
using Fornelly.Engine.Hosting;
using Fornelly.Kit;
using Fornelly.Tests.Gate;

namespace Fornelly.Tests.Corner;

/// <summary>The main menu on a settings file of the test's own, and the way into the grown-ups' corner.</summary>
internal sealed class CornerRun : IDisposable
{
    public const string Path = "Canvas/" + CornerPanel.ObjectName;
    public const string Rows = Path + "/Panel/";

    private readonly TempFolder folder = new("fornelly-corner");

    public CornerRun(string settings = "", params string[] args)
    {
        SettingsFile = System.IO.Path.Combine(folder.Path, "settings.json");
        File.WriteAllText(SettingsFile, "{\"PP Accepted\": 1" + settings + "}");
        Game = Start(args);
    }

    public string SettingsFile { get; }
    public HeadlessGame Game { get; private set; }

    /// <summary>Another run of the game on the same settings, as after quitting and starting again.</summary>
    public HeadlessGame Start(params string[] args)
    {
        var g = FornellyGame.Headless(GameOptions.Parse(new[] { "--scene", "MainMenuScene" }.Concat(args).ToArray(), out var error), SettingsFile);
        Assert.Null(error);
        g.Frames(2);
        return g;
    }

    public void Restart(params string[] args)
    {
        Game.Dispose();
        Game = Start(args);
    }

    /// <summary>The flag, the gate where it is on, and the corner's button on the languages' panel.</summary>
    public void Open()
    {
        Game.Tap(Game.FindPath("Canvas/Language")!);
        if (GateRun.IsUp(Game)) GateRun.Pass(Game);
        Game.Tap(Game.FindPath($"Canvas/{LanguagePicker.ObjectName}/Panel/Corner")!);
        Game.Frames(2);
        Assert.True(IsOpen, "the corner did not open");
    }

    public bool IsOpen => Game.FindPath(Path)?.ActiveSelf == true;

    public SceneObject Row(string row, string control) => Game.FindPath(Rows + row + "/" + control)!;

    /// <summary>Slides a volume to a share of its track (0 to 1), the finger pressing where the knob should go.</summary>
    public void Slide(string row, float share)
    {
        var slider = Row(row, "Slider");
        var half = slider.GetComponent<CornerSlider>()!.halfLength;
        var world = slider.Transform.TransformPoint(new System.Numerics.Vector3((share * 2f - 1f) * half, 0, 0));
        var screen = Game.Game.Camera.WorldToScreen(world);
        Game.Tap(new System.Numerics.Vector2(screen.X, screen.Y));
    }

    public void Dispose()
    {
        Game.Dispose();
        folder.Dispose();
    }
}
