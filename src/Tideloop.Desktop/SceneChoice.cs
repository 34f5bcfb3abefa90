using Tideloop.Demo;
using Tideloop.Platform.Runtime;
using Tideloop.Platform.Services;

namespace Tideloop.Desktop;

/// <summary>Builds the program's scene into a fresh world; called once per run, before the first frame.</summary>
delegate void SceneBuilder(World world, AppLifetime lifetime, CommandLineOptions options);

/// <summary>The one place that names the scenes the program can run.</summary>
static class SceneChoice
{
    static readonly SceneBuilder Demo = (world, lifetime, _) => DemoScene.Build(world, lifetime);

    /// <summary>What runs without <c>--demo</c>.</summary>
    static readonly SceneBuilder Default = Demo;

    public static SceneBuilder For(CommandLineOptions options) => options.Demo ? Demo : Default;
}
