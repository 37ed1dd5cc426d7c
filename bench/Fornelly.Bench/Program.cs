using BenchmarkDotNet.Running;
using Fornelly.Bench;

// frames [--scene NAME] [--frames N] [--pieces N] [--shots DIR] : a scene's update + draw cost against a bare raylib loop (needs a display)
// whole --scenes A,B [--pieces 10,100] [--pairs N] : the whole frame with its swap against the cheapest drawing, paired processes (needs a display)
// meal [pizza|drink]                  : headless simulation speed of a whole meal, and peak memory
// window-meal [pizza|drink] [--size WxH] [--show-every N] : a whole meal in a window stepping fixed frames
// album [--photos N] [--rounds N]     : the album's first screen, cold and warm, and its memory over a scroll (needs a display)
// process --game PATH --bare PATH --floor PATH [--runs N] [--seconds S] [--scenes NAME:QUADS,...] : whole processes against the bare program and the C floor
// raster [SCENE]                     : a scene's first pictures rasterised cold, against reading them from a disk cache
// micro                               : BenchmarkDotNet micro-benchmarks of the headless frame
// pauses [--seeds N] [--seconds S] [--threads T] [--scenes A,B] : the stuck-pause soak, monkey rounds judged by the pause audit
string mode = args.Length > 0 ? args[0] : "frames";
return mode switch
{
    "frames" => FrameHarness.Run(args.Skip(1).ToArray()),
    "whole" => WholeFrameHarness.Run(args.Skip(1).ToArray()),
    "meal" => MealHarness.Run(args.Length > 1 ? args[1] : "pizza"),
    "window-meal" => WindowMealHarness.Run(args.Skip(1).ToArray()),
    "album" => AlbumHarness.Run(args.Skip(1).ToArray()),
    "process" => ProcessHarness.Run(args.Skip(1).ToArray()),
    "raster" => RasterHarness.Run(args.Skip(1).ToArray()),
    "micro" => RunMicro(args.Skip(1).ToArray()),
    "pauses" => PauseSweep.Run(args.Skip(1).ToArray()),
    _ => Usage(),
};

static int RunMicro(string[] rest)
{
    BenchmarkRunner.Run<HeadlessFrameBenchmarks>(args: rest);
    return 0;
}

static int Usage()
{
    Console.Error.WriteLine("usage: Fornelly.Bench frames [--scene NAME] [--frames N] | meal [pizza|drink] | window-meal [pizza|drink] [--size WxH] [--show-every N] | album [--photos N] | process --game PATH --bare PATH | micro");
    return 2;
}
