/*
 * Builds a simple titled screen with one way back, for scene names that have no richer builder
 * registered. For captures the title, the back scene and an optional tune in a delegate, and Build
 * does the work when the scene system calls it. The finished labels, loader and back scene are
 * handed to a PlaceholderScreen component, which the back button calls.
 */
using System.Numerics;

using Lumiq.Engine.Audio;
using Lumiq.Engine.Scenes;
using Lumiq.Scenes.Kit;
using Lumiq.Shell;
using Lumiq.Text;

namespace Lumiq.Scenes;

/// <summary>A screen still being built: its title, a note and the way back.</summary>
internal static class PlaceholderScene
{
    /// <summary>
    /// Nothing is created here: the returned delegate keeps the arguments, so one builder can be
    /// registered under several names with different captions.
    /// </summary>
    public static Action<SceneBuildContext> For(Caption title, string backScene, AudioClip? music = null) =>
        ctx => Build(ctx, title, backScene, music);

    private static void Build(SceneBuildContext ctx, Caption title, string backScene, AudioClip? music)
    {
        ShellParts.Camera(ctx);
        UiKit.FullScreenBackground(ctx, "Background", null, KitArt.LanguageBackground);
        var sfx = ShellParts.ClickSound(ctx);
        var effects = new List<AudioSource> { sfx.SceneObject.GetComponent<AudioSource>()! };
        var tunes = new List<AudioSource>();
        if (music is not null)
        {
            // Scenes outside the title music's list bring their own tune.
            tunes.Add(ShellParts.Music(ctx, "Scene Music", music, ctx.Scene.Name + " music", ctx.Scene.Name));
        }

        // With no tune given, the music array is simply empty and only the click source is listed.
        ShellParts.Volumes(ctx, [.. tunes], [.. effects]);
        var loader = ShellParts.Transition(ctx);

        var root = UiKit.Place(ctx, "Screen", null, KitMetrics.Canvas / 2f, KitMetrics.Canvas);
        var panel = UiKit.Panel(ctx, "Panel", root, new Vector2(0f, 40f), new Vector2(900f, 760f));
        var header = UiKit.Header(ctx, "Title", panel, new Vector2(0f, -380f), title.En, 820f);
        UiKit.Icon(ctx, "Star", panel, new Vector2(0f, -150f), KitSprites.Star, 150f);
        var body = UiKit.Text(ctx, "Body", panel, new Vector2(0f, 60f), PlaceholderText.Body.En, new Vector2(760f, 220f));
        var back = UiKit.PrimaryButton(ctx, "Back", panel, new Vector2(0f, 270f), PlaceholderText.Back.En, new Vector2(520f, 144f));

        // The component sits on the root and must exist before the back button can bind to it.
        var screen = root.AddComponent<PlaceholderScreen>();
        screen.title = title;
        screen.titleText = UiKit.Localize(header, title);
        screen.bodyText = UiKit.Localize(body, PlaceholderText.Body);
        screen.backText = UiKit.Localize(UiKit.CaptionOf(back), PlaceholderText.Back);
        screen.levelLoader = loader;
        screen.backScene = backScene;
        back.WithClick(sfx).Bind(screen, nameof(PlaceholderScreen.Back));
    }
}
