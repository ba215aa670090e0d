using System.Collections;
using System.Numerics;

using BenchmarkDotNet.Attributes;

using Lumiq.Engine;
using Lumiq.Engine.Animation;
using Lumiq.Engine.Hosting;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.Timing;
using Lumiq.Engine.UI;

namespace Lumiq.Benchmarks;

/// <summary>
/// One headless frame of a busy screen: 2,000 objects, 200 of them active UI elements
/// (images, labels, buttons), a few controllers updating every frame, a few routines
/// waiting, a glitter fading to and fro and a button pulsing through its animator. The steady state must not allocate, so the collector never stalls the story.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class FrameBenchmarks
{
    private const float Delta = 1f / 60f;

    private HeadlessHost _host = null!;
    private GameEngine _engine = null!;

    /// <summary>Whether a finger rests on a button, so dispatch has a pointer to follow.</summary>
    [Params(false, true)]
    public bool PointerHeld { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessHostOptions { FrameDelta = Delta });
        _engine = _host.Engine;
        _host.Scenes.Register("Busy", 0, Build);
        _host.Start("Busy");
        if (PointerHeld)
        {
            _engine.Input.FeedPointer(new Vector2(60, 60), down: true);
        }

        // Past the first frames: every Start has run, every list has grown to its size.
        for (var i = 0; i < 130; i++)
        {
            _engine.Step(Delta);
        }

        // Measure a scene that really moves, or the figure means nothing.
        var glitter = _host.Get<Image>("Glitter").Alpha;
        var pulse = _host.Find("Pulse").LocalScale.X;
        var spinner = _host.Find("Spinner 0").LocalRotation;
        if (glitter is 1f or 0f || pulse == 1f || spinner == 0f)
        {
            throw new InvalidOperationException($"The busy scene stands still (alpha {glitter}, scale {pulse}, rotation {spinner})");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _engine.Step(Delta);

    private static void Build(SceneBuildContext ctx)
    {
        var made = 0;
        var ui = 0;
        for (var p = 0; p < 20; p++)
        {
            var panel = ctx.Create($"Panel {p}");
            panel.LocalPosition = new Vector2(540, 100 + (p * 90));
            panel.Size = new Vector2(1000, 80);
            made++;

            // Half the panels are hidden, as closed pop-ups are.
            if (p % 2 == 1)
            {
                panel.SetActive(false);
            }

            for (var i = 0; i < 99; i++)
            {
                var o = ctx.Create($"Item {p}.{i}", panel);
                o.LocalPosition = new Vector2((i % 10 * 100) - 450, 0);
                o.Size = new Vector2(90, 70);
                made++;
                if (p % 2 == 0 && i < 20)
                {
                    ui++;
                    switch (i % 3)
                    {
                        case 0:
                            o.AddComponent<Image>();
                            break;
                        case 1:
                            o.AddComponent<Label>().Text = $"<b>{i}</b> tickets";
                            break;
                        default:
                            o.AddComponent<Image>();
                            o.AddComponent<Button>().AddListener(static () => { });
                            break;
                    }
                }
                else if (p % 2 == 1 && i < 20)
                {
                    o.AddComponent<Image>();
                }
            }
        }

        for (var i = 0; i < 8; i++)
        {
            ctx.Create($"Spinner {i}").AddComponent<Spinner>();
        }

        ctx.Create("Blinker").AddComponent<Blinker>();

        var glitter = ctx.Create("Glitter");
        Tween.Fade(glitter.AddComponent<Image>(), 0.2f, 0.8f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutBack);
        var pulse = ctx.Create("Pulse");
        var animator = pulse.AddComponent<Animator>();
        animator.AddState("Pulse", new AnimationClip().Scale(0f, 1f).Scale(0.4f, 1.1f, Ease.OutBack).Scale(0.8f, 1f), "Pulse", loop: true);
        made += 11;
        if (made != 2011 || ui != 200)
        {
            throw new InvalidOperationException($"The busy scene has {made} objects and {ui} active UI elements");
        }
    }

    private sealed class Spinner : Component
    {
        protected override void Update()
        {
            SceneObject.LocalRotation += 90f * Time.DeltaTime;
            SceneObject.X = MathF.Sin(SceneObject.LocalRotation) * 10f;
        }
    }

    private sealed class Blinker : Component
    {
        private readonly WaitForSeconds _pause = new(0.25f);
        private Image? _image;

        protected override void Awake() => _image = SceneObject.Engine.Scenes.Find("Item 0.0")?.GetComponent<Image>();

        protected override void Start()
        {
            StartRoutine(Blink());
            StartRoutine(EveryFrame());
        }

        private IEnumerator Blink()
        {
            while (true)
            {
                yield return _pause;
                if (_image is not null)
                {
                    _image.Alpha = _image.Alpha > 0.5f ? 0.2f : 1f;
                }
            }
        }

        private IEnumerator EveryFrame()
        {
            while (true)
            {
                yield return null;
                yield return WaitForEndOfFrame.Instance;
            }
        }
    }
}
