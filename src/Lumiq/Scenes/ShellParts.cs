using System.Numerics;

using Lumiq.Economy;
using Lumiq.Engine.Animation;
using Lumiq.Engine.Audio;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;
using Lumiq.Scenes.Kit;
using Lumiq.Shell;
using Lumiq.State;

namespace Lumiq.Scenes;

/// <summary>The objects every shell scene holds: camera fit, transition curtain, click sound, music.</summary>
internal static class ShellParts
{
    public static readonly AudioClip MenuTheme = new("Audio/menu-theme.wav");
    public static readonly AudioClip ReadingTheme = new("Audio/reading-theme.wav");
    public static readonly AudioClip DressupTheme = new("Audio/dressup-theme.wav");
    public static readonly AudioClip Click = new("Audio/click.wav");
    public static readonly AudioClip Notification = new("Audio/notification.wav");

    /// <summary>The scenes the title music plays on through (it starts with the language question).</summary>
    public static readonly string[] MenuMusicScenes =
    [
        SceneNames.Language, SceneNames.MainMenu, SceneNames.ChapterSelect, SceneNames.TicketShop, SceneNames.Gallery, SceneNames.CharacterSelect,
    ];

    public static void Camera(SceneBuildContext ctx) => ctx.Create("Main Camera").AddComponent<ControllingCameraAspect>();

    /// <summary>
    /// The controllers that live for the whole run. Each keeps the first of its kind, so
    /// placing them in more than one scene is harmless.
    /// </summary>
    public static void LongLived(SceneBuildContext ctx)
    {
        ctx.Create("SaveController").AddComponent<SaveController>();
        ctx.Create("PlayServiceController").AddComponent<PlayServiceController>();
        ctx.Create("TimeManager").AddComponent<TimeManager>();
    }

    /// <summary>How far the curtain is closed in the frame it starts: the tap that closes it shows at once.</summary>
    public const float CurtainFirstAlpha = 0.15f;

    /// <summary>The curtain that closes over the screen before a scene change; drawn over everything.</summary>
    public static LevelLoader Transition(SceneBuildContext ctx, float seconds = 0.45f)
    {
        var root = UiKit.Place(ctx, "LevelLoader", null, KitMetrics.Canvas / 2f, KitMetrics.Canvas);
        root.SortingOrder = 1000;
        var curtain = UiKit.ColorBox(ctx, "Crossfade", root, Vector2.Zero, KitMetrics.Canvas, Palette.DeepViolet);
        curtain.Alpha = 0f;

        // Opens (fades away) as a scene arrives, closes on "Start" before the scene changes.
        // The very first curtain of a run starts switched off, so the first screen shows at once.
        var anim = curtain.SceneObject.AddComponent<Animator>();
        anim.AddState("Open", new AnimationClip().Alpha(0f, 1f).Alpha(0.4f, 0f, Ease.OutQuad), "Idle");
        anim.AddState("Idle");
        anim.AddState("Close", new AnimationClip().Alpha(0f, CurtainFirstAlpha).Alpha(seconds, 1f, Ease.InQuad), "Closed");
        anim.AddState("Closed");
        anim.AddTransition(null, "Close").OnTrigger("Start");
        var loader = root.AddComponent<LevelLoader>();
        loader.timer = seconds;
        return loader;
    }

    /// <summary>A source for the screen's click, and a helper that gives every button the click.</summary>
    public static ChangeSfx ClickSound(SceneBuildContext ctx)
    {
        var obj = ctx.Create("UI Sfx");
        obj.AddComponent<AudioSource>().Volume = ctx.Engine.Prefs.GetFloat(AudioManager.SoundEffectPref, 0.5f);
        return obj.AddComponent<ChangeSfx>();
    }

    public static Button WithClick(this Button button, ChangeSfx sfx)
    {
        button.AddListener(() => sfx.ChangeSFX(Click));
        return button;
    }

    /// <summary>A looping tune that plays on through the listed scenes without restarting.</summary>
    public static AudioSource Music(SceneBuildContext ctx, string name, AudioClip clip, string instanceName, params string[] scenes)
    {
        var obj = ctx.Create(name);
        var source = obj.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.Volume = ctx.Engine.Prefs.GetFloat(AudioManager.BackgroundPref, 0.5f);
        var music = obj.AddComponent<MusicManager>();
        music.instanceName = instanceName;
        music.sceneNames = [.. scenes];
        return source;
    }

    /// <summary>Applies the stored volumes to the scene's own sources when it loads.</summary>
    public static AudioSettings Volumes(SceneBuildContext ctx, AudioSource[] music, AudioSource[] effects)
    {
        var settings = ctx.Create("AudioSettings").AddComponent<AudioSettings>();
        settings.backgroundAudio = music;
        settings.soundEffectsAudio = effects;
        return settings;
    }

    /// <summary>A button's shine sweep, kept inside the button's width.</summary>
    public static Btnshine Shine(SceneBuildContext ctx, Button button, float delayFrom = 1.8f, float delayTo = 4.5f)
    {
        var image = UiKit.Shine(ctx, "Shine", button.SceneObject);
        var sweep = button.SceneObject.AddComponent<Btnshine>();
        sweep.shine = image.SceneObject;
        sweep.offset = (button.SceneObject.Size.X - image.SceneObject.Size.X) / 2f;
        image.SceneObject.X = -sweep.offset;
        sweep.speed = 0.7f;
        sweep.minDelay = delayFrom;
        sweep.maxDelay = delayTo;
        return sweep;
    }
}
