using Lumiq.Scenes.Kit;
using Lumiq.Shell;

namespace Lumiq.Scenes;

/// <summary>The studio card shown at launch; it also creates the controllers kept for the whole run.</summary>
internal static class SplashScene
{
    public static void Build(Engine.Scenes.SceneBuildContext ctx)
    {
        ShellParts.Camera(ctx);
        UiKit.FullScreenBackground(ctx, "Background", null, KitArt.Splash);
        ShellParts.LongLived(ctx);
        var splash = ctx.Create("SplashScreen").AddComponent<SplashScreen>();
        splash.WhatScene = SceneNames.Language;
    }
}
