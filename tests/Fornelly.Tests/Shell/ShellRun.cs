using System.Text.Json;
using Fornelly.Engine.Hosting;

namespace Fornelly.Tests.Shell;

/// <summary>Starts the game in one scene on a settings file of the test's own, optionally with values stored first.</summary>
internal static class ShellRun
{
    public static string SettingsFile(string? json = null)
    {
        var dir = TestFolders.Make("fornelly-shell");
        var file = Path.Combine(dir.FullName, "settings.json");
        if (json != null) File.WriteAllText(file, json);
        return file;
    }

    public static HeadlessGame Start(string scene, string settingsFile, params string[] more) =>
        FornellyGame.Headless(GameOptions.Parse(new[] { "--scene", scene }.Concat(more).ToArray(), out _), settingsFile);

    /// <summary>The main menu with the privacy policy already accepted, so its buttons can be pressed.</summary>
    public static HeadlessGame MainMenu(string extraSettings = "", params string[] more)
    {
        var g = Start("MainMenuScene", SettingsFile("{\"PP Accepted\": 1" + extraSettings + "}"), more);
        g.Frames(2);
        return g;
    }

    public static double SceneTime(HeadlessGame g, string name, int occurrence = 0) =>
        g.TraceOf("scene").Where(s => s.GetProperty("name").GetString() == name).ElementAt(occurrence).GetProperty("t").GetDouble();

    public static List<JsonElement> Settings(HeadlessGame g, string key) =>
        g.TraceOf("setting").Where(s => s.GetProperty("key").GetString() == key).ToList();

    public static int Clicks(HeadlessGame g) => g.TraceOf("sound").Count(s => s.GetProperty("clip").GetString() == "Sounds/button");
}
