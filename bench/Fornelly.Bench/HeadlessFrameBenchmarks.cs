using BenchmarkDotNet.Attributes;
using Fornelly.Engine.Hosting;

namespace Fornelly.Bench;

/// <summary>The cost of one headless frame of a busy scene, and of building its draw list.</summary>
[MemoryDiagnoser]
public class HeadlessFrameBenchmarks
{
    private HeadlessGame game = null!;

    [Params("MainMenuScene", "LoadingScene")]
    public string Scene { get; set; } = "MainMenuScene";

    [GlobalSetup]
    public void Setup()
    {
        game = FornellyGame.Headless(GameOptions.Parse(new[] { "--scene", Scene }, out _));
        game.Seconds(2);
    }

    [Benchmark]
    public void Frame() => game.Frames(1);

    [Benchmark]
    public object DrawList() => game.Game.Draw();

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();
}
