using System.Numerics;

using Lumiq.Engine;
using Lumiq.Engine.Audio;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.Story;
using Lumiq.Engine.UI;
using Lumiq.Scenes.Kit;
using Lumiq.Shell;
using Lumiq.Story;
using Lumiq.Text;

namespace Lumiq.Scenes;

/// <summary>
/// The story scene: the stage (background, figures, CG), the dialogue box and choices, the
/// toolbar with the counters, and the panels over it (pause, ticket, log, CG offer). The three
/// chapter graphs are read and checked while the scene builds; a graph with faults is not
/// loaded, and its faults are in the log.
/// </summary>
internal static partial class GameplayScene
{
    /// <summary>The plain preference with the reader's text speed in characters a second (0 = at once).</summary>
    public const string TextSpeedPref = "TextSpeed";

    /// <summary>The setting with the text speed a player starts with, until the speed button picks another.</summary>
    public const string TextSpeedSetting = "story.textSpeed";

    /// <summary>
    /// The last fallback, used when neither the player's preference nor the setting holds a speed.
    /// At 40 characters a second a line of 120 takes three seconds.
    /// </summary>
    public const float DefaultTextSpeed = 40f;

    /// <summary>The plain preference with the seconds auto-forward waits after a complete line.</summary>
    public const string AutoForwardPref = "AutoForwardDelay";

    /// <summary>The setting with the auto-forward pause a player starts with.</summary>
    public const string AutoForwardSetting = "story.autoForwardDelay";

    public static readonly AudioClip Typing = new("Audio/typing.wav");

    /// <summary>The colour of the opening's comments, on their cream bubbles (<see cref="KitSprites.CommentBubble"/>).</summary>
    internal static readonly Engine.Color CommentInk = Palette.NightViolet;

    /// <summary>Canvas pixels at the foot of a comment bubble taken by its tail.</summary>
    private const float BubbleTail = 36f;

    public static void Build(SceneBuildContext ctx)
    {
        ShellParts.Camera(ctx);
        var sfx = ShellParts.ClickSound(ctx);
        var manager = ctx.Create("GameManager").AddComponent<GameManager>();
        var cues = ctx.Create("AnimationController").AddComponent<AnimationController>();
        var texts = ctx.Create("StoryLocalization").AddComponent<StoryLocalization>();
        texts.FallbackLanguage = Languages.English;
        manager.localization = texts;

        var (music, ambience, effects, typing) = Sounds(ctx);
        ShellParts.Volumes(ctx, [music.audio!, ambience.audioSource!], [sfx.SceneObject.GetComponent<AudioSource>()!, effects.audioSource!, typing]);

        var library = StoryLibrary.Load(storyFolder: ctx.Engine.Settings[StoryLibrary.FolderSetting]);
        var c = new Context(ctx, manager, cues, texts, sfx, library);
        var stage = Stage(c);
        stage.Music = music;
        stage.Ambience = ambience;
        stage.Effects = effects;
        Dialogue(c, stage, typing);
        Toolbar(c, stage.Dialog!);
        StartTexts(c);
        Particles(c);

        // Panels last, over the stage and the toolbar.
        LogPanels(c, stage.Dialog!, stage.Menu!);
        TicketPanel(c);
        OfferPanels(c);
        PaidChoiceButtons(c);
        PausePanel(c);
        ShellParts.Transition(ctx);

        Graphs(c, stage, [manager, cues, music, ambience, effects]);
    }

    /// <summary>
    /// Gives each kind of sound its own object and source, so that changing one does not cut off
    /// another. Only the music has both a clip and a start of its own; ambience and effects get no
    /// clip here.
    /// </summary>
    private static (ChangeBGM Music, ChangeAmbience Ambience, ChangeSfx Effects, AudioSource Typing) Sounds(SceneBuildContext ctx)
    {
        var bgm = ctx.Create("Story Music");
        var source = bgm.AddComponent<AudioSource>();
        source.Clip = ShellParts.ReadingTheme;
        source.Loop = true;
        source.PlayOnAwake = true;
        var music = bgm.AddComponent<ChangeBGM>();
        music.audio = source;

        var amb = ctx.Create("Ambience");
        var ambSource = amb.AddComponent<AudioSource>();
        ambSource.Loop = true;
        var ambience = amb.AddComponent<ChangeAmbience>();
        ambience.audioSource = ambSource;

        var fx = ctx.Create("Story Sfx");
        var effects = fx.AddComponent<ChangeSfx>();
        effects.audioSource = fx.AddComponent<AudioSource>();

        var typing = ctx.Create("Typing").AddComponent<AudioSource>();
        typing.Clip = Typing;
        // The typing sound loops for as long as it is left playing, so the dialogue that receives
        // this source has to stop it.
        typing.Loop = true;
        return (music, ambience, effects, typing);
    }

    /// <summary>
    /// Builds the stage from back to front: backdrop, background, figures, then the CG, which
    /// covers them all when shown. Sounds and dialogue are attached by Build and Dialogue
    /// afterwards.
    /// </summary>
    private static StoryStage Stage(Context c)
    {
        var ctx = c.Ctx;
        var stageRoot = UiKit.Place(ctx, "Stage", null, KitMetrics.Canvas / 2f, KitMetrics.Canvas);
        var backdrop = UiKit.ColorBox(ctx, "Backdrop", stageRoot, Vector2.Zero, KitMetrics.Canvas, Palette.DeepViolet);
        backdrop.RaycastTarget = false;
        var background = UiKit.Icon(ctx, "Background", stageRoot, Vector2.Zero, new Sprite(KitArt.LanguageBackground) { NativeSize = KitMetrics.Canvas }, 1f);
        // The icon helper takes a single number for the size, so the full canvas is set
        // afterwards; without this the background would be 1 by 1.
        background.SceneObject.Size = KitMetrics.Canvas;
        background.PreserveAspect = false;

        var stage = stageRoot.AddComponent<StoryStage>();
        stage.BackgroundImage = background;
        stage.Cues = c.Cues;
        stage.SoundPath = c.Library.SoundPath;
        // The three places differ only in x. FigureY is 960 - 750 = 210, which puts the feet of a
        // 1500-high figure at 960, the bottom edge.
        stage.Places[StagePlace.Left] = new Vector2(-270f, FigureY);
        stage.Places[StagePlace.Center] = new Vector2(0f, FigureY);
        stage.Places[StagePlace.Right] = new Vector2(270f, FigureY);

        var figures = UiKit.Place(ctx, "Figures", stageRoot, Vector2.Zero, KitMetrics.Canvas);
        // Every figure in the library is created up front and hidden. The stage finds it by name,
        // and AssignCue also gives it to the cues if its name is one of those listed there.
        foreach (var (name, definition) in c.Library.Figures)
        {
            var figure = Figure(ctx, name, figures, definition);
            stage.AddFigure(name, figure);
            AssignCue(c.Cues, name, figure);
        }

        var cg = UiKit.Icon(ctx, "CG", stageRoot, Vector2.Zero, KitSprites.Star, 1f);
        cg.SceneObject.Size = KitMetrics.Canvas;
        cg.PreserveAspect = false;
        cg.SceneObject.SetActive(false);
        stage.CgImage = cg;
        return stage;
    }

    private static void Dialogue(Context c, StoryStage stage, AudioSource typing)
    {
        var ctx = c.Ctx;
        var layer = UiKit.Place(ctx, "PenutupDialog", null, KitMetrics.Canvas / 2f, KitMetrics.Canvas);

        // The whole stage takes the click that moves the story on; the box and buttons lie over it.
        var catcher = UiKit.Place(ctx, "ClickToContinue", layer, Vector2.Zero, KitMetrics.Canvas);
        catcher.AddComponent<Image>().Color = Color.Clear;
        var clicks = catcher.AddComponent<Button>();

        var holder = UiKit.Place(ctx, "SayDialog", layer, new Vector2(0f, 700f), new Vector2(1000f, 380f));
        var box = UiKit.DialogueBox(ctx, "DialogueBox", holder, Vector2.Zero, new Vector2(1000f, 380f));
        box.GetComponent<Image>()!.RaycastTarget = false;
        var more = UiKit.Icon(ctx, "Next", box, new Vector2(440f, 130f), KitSprites.Star, 56f);
        more.Color = Palette.GlintPink;

        // The "go on" mark shows the key or the gamepad button that moves the story on, for the device in hand.
        var prompt = more.SceneObject.AddComponent<DevicePrompt>();
        (prompt.Pointer, prompt.Keyboard, prompt.Gamepad) = (KitSprites.Star, KitSprites.PromptEnter, KitSprites.PromptPadA);
        box.SetActive(false);

        var dialog = holder.AddComponent<SayDialog>();
        dialog.Box = box;
        dialog.StoryText = box.Find("Text")!.GetComponent<Label>();
        dialog.NameTag = box.Find("Name");
        dialog.NameText = box.Find("Name/Text")!.GetComponent<Label>();
        dialog.Texts = c.Texts;
        dialog.TypingSound = typing;
        dialog.Narrator = stage.Narrator;
        dialog.CharactersPerSecond = ctx.Engine.Prefs.GetFloat(TextSpeedPref, ctx.Engine.Settings.GetFloat(TextSpeedSetting, DefaultTextSpeed));
        dialog.AutoForwardDelay = ctx.Engine.Prefs.GetFloat(AutoForwardPref, ctx.Engine.Settings.GetFloat(AutoForwardSetting, dialog.AutoForwardDelay));
        var prefs = ctx.Engine.ProtectedPrefs;
        dialog.TypingSoundOn = () => prefs.GetInt(MainMenuController.WritingSoundKey, 1) == 1;
        clicks.Bind(dialog, nameof(SayDialog.Click));
        dialog.SkipAll = SkipMode.SkipsAll(ctx.Engine);
        stage.Dialog = dialog;
        ctx.Create("ReadLineBook").AddComponent<ReadLineBook>().Dialog = dialog;

        var (choices, options) = UiKit.ChoiceList(ctx, "MenuDialog", layer, new Vector2(0f, -80f));
        var menu = choices.AddComponent<MenuDialog>();
        menu.Texts = c.Texts;
        for (var i = 0; i < options.Count; i++)
        {
            options[i].WithClick(c.Sfx).Bind(menu, nameof(MenuDialog.Pick), i);
            menu.Options.Add((options[i].SceneObject, UiKit.CaptionOf(options[i])!));
        }

        stage.Menu = menu;

        // The box waits while a choice, a panel or the log is over it, or the story is paused.
        var time = ctx.Engine.Time;
        dialog.Blocked = () => time.TimeScale == 0f || menu.IsOpen || c.Manager.LogIsOpen || (c.Manager.TicketPanel?.ActiveSelf ?? false);
        dialog.LogRequested += c.Manager.OpenNarrativeLog;
        stage.OpenHistory = c.Manager.OpenNarrativeLog;
        stage.Covered = () => time.TimeScale == 0f || ctx.Engine.Panels.AnyOpen || (c.Manager.TicketPanel?.ActiveSelf ?? false);
    }

    private static void StartTexts(Context c)
    {
        // The video's comments, each in a bubble: down the window on the left and beside the bed
        // on the right, so Kaleya's face in the middle and the posters' faces above stay clear.
        var layer = UiKit.Place(c.Ctx, "Cheers", null, KitMetrics.Canvas / 2f, KitMetrics.Canvas);
        (string Name, Vector2 At, Vector2 Size, Caption Caption)[] lines =
        [
            ("Text1", new(-345f, -560f), new(350f, 150f), GameplayText.Text1),
            ("Text2", new(340f, -90f), new(360f, 190f), GameplayText.Text2),
            ("Text3", new(-345f, -340f), new(350f, 150f), GameplayText.Text3),
            ("Text4", new(340f, 150f), new(360f, 250f), GameplayText.Text4),
        ];
        var labels = new List<Label>();
        foreach (var (name, at, size, caption) in lines)
        {
            var bubble = UiKit.Place(c.Ctx, name + "Bubble", layer, at, size);
            var face = bubble.AddComponent<Image>();
            face.Sprite = KitSprites.CommentBubble;
            face.RaycastTarget = false;

            // The text keeps to the bubble's body, above the tail.
            var text = UiKit.Place(c.Ctx, name, layer, at + new Vector2(0f, -BubbleTail / 2f), size - new Vector2(64f, BubbleTail + 34f));
            var label = text.AddComponent<Label>();
            label.Text = caption.En;
            label.FontSize = KitFonts.Small;
            label.Bold = true;
            label.Color = CommentInk;
            text.AddComponent<ShownWith>().Companion = bubble;
            text.SetActive(false);
            bubble.SetActive(false);
            labels.Add(label);
        }

        (c.Manager.Text1, c.Manager.Text2, c.Manager.Text3, c.Manager.Text4) = (labels[0], labels[1], labels[2], labels[3]);
    }

    /// <summary>
    /// Nothing here keeps a reference to these two objects; they can be reached by name through the
    /// FindObject given to the graphs, so their names must stay.
    /// </summary>
    private static void Particles(Context c)
    {
        // A glint the story can throw over the stage (CallParticle) and sweep away (DestroyParticle).
        var at = UiKit.Place(c.Ctx, "ParticlePosition", null, new Vector2(540f, 700f), new Vector2(10f));
        _ = at;
        var template = UiKit.Glitter(c.Ctx, "GlitterParticle", null, new Vector2(-2000f, -2000f), 140f);
        // The template is hidden as well as placed far outside the canvas.
        template.SceneObject.SetActive(false);
    }

    private static void Graphs(Context c, StoryStage stage, object[] targets)
    {
        var ctx = c.Ctx;
        var scenes = ctx.Engine.Scenes;
        var environment = new StoryEnvironment
        {
            HasObject = name => scenes.FindIncludingInactive(name) is not null,
            FindObject = name => scenes.FindIncludingInactive(name),
        };
        environment.Targets.AddRange(targets);
        c.Library.Describe(environment, c.Texts);
        c.Library.Validate(environment);
        c.Manager.StoryFaults = [.. c.Library.Faults];
        foreach (var fault in c.Manager.StoryFaults)
        {
            ctx.Engine.Log.Error($"Story: {fault}");
        }

        var graphs = new List<StoryGraph>();
        var sound = new bool[StoryLibrary.ChapterFiles.Length];
        for (var i = 0; i < StoryLibrary.ChapterFiles.Length; i++)
        {
            var graph = ctx.Create("Flowchart" + (i + 1)).AddComponent<StoryGraph>();
            graph.Environment = environment;
            graph.View = stage;
            graph.Calling += stage.Called;
            sound[i] = c.Library.IsSound(i);
            if (sound[i])
            {
                graph.Load(c.Library.Scripts[i]!);
            }

            graphs.Add(graph);
        }

        c.Manager.flowcharts = [.. graphs];
        var bookmark = ctx.Create("StoryBookmark").AddComponent<StoryBookmark>();
        bookmark.Graphs = [.. graphs];
        bookmark.Stage = stage;
        bookmark.History = stage.Dialog?.History;
        bookmark.CgRanges = [(1, 11), (12, 18), (19, 22)];
        bookmark.Watch();
        var opening = ctx.Create("StoryOpening").AddComponent<StoryOpening>();
        opening.Manager = c.Manager;
        opening.Bookmark = bookmark;
        opening.Sound = sound;
        var scripts = c.Library.Scripts;
        opening.ChapterOfBlock = block => Array.FindIndex(scripts, s => s?.HasBlock(block) == true);
    }

    /// <summary>
    /// Carries the shared objects through the builder methods. It holds references, so what one
    /// method stores on the manager is there for the next.
    /// </summary>
    private sealed record Context(SceneBuildContext Ctx, GameManager Manager, AnimationController Cues, StoryLocalization Texts, ChangeSfx Sfx, StoryLibrary Library);
}
