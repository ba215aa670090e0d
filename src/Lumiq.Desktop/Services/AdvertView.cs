using System.Globalization;
using System.Numerics;

using Lumiq.Engine;
using Lumiq.Engine.Animation;
using Lumiq.Engine.Audio;
using Lumiq.Engine.Input;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;
using Lumiq.Scenes;
using Lumiq.Scenes.Kit;

namespace Lumiq.Desktop.Services;

/// <summary>
/// The desktop's rewarded advert on screen: a short commercial for the band's new single over
/// the whole canvas, with its jingle, a countdown to the reward in the corner and, once the
/// reward is earned, a close button. It lies over everything and swallows taps meanwhile.
/// </summary>
public sealed class AdvertView : Component
{
    public const string RootName = "RewardedAdvert";

    private Label? _countdown;
    private SceneObject? _close;
    private AudioSource? _jingle;
    private Action? _onReward;
    private Action? _onClosed;
    private float _left;
    private int _shownSeconds = -1;
    private bool _rewarded;
    private bool _closed;

    /// <summary>Builds the advert in the active scene and starts it.</summary>
    public static AdvertView Open(GameEngine engine, float seconds, Action onReward, Action onClosed)
    {
        var scenes = engine.Scenes;
        var root = Place(scenes, RootName, null, KitMetrics.Canvas / 2f, KitMetrics.Canvas);
        root.Position = KitMetrics.Canvas / 2f;
        root.SortingOrder = 2000;

        var stage = Picture(scenes, "Stage", root, Vector2.Zero, ShopArt.Stage, KitMetrics.Canvas);
        stage.RaycastTarget = true;

        // The record spins, the notes rise, the title breathes: a commercial, not a still.
        var disc = Picture(scenes, "Disc", root, new Vector2(0f, -300f), ShopArt.Disc, new Vector2(400f));
        Tween.Rotate(disc.SceneObject, 360f, 2.4f).SetLoops(-1).SetUnscaledTime();
        for (var i = 0; i < 4; i++)
        {
            var note = Picture(scenes, "Note" + i, root, new Vector2(-300f + (i * 200f), -60f), ShopArt.Note, new Vector2(84f));
            Tween.LocalMoveY(note.SceneObject, -520f, 2.2f + (i * 0.35f)).SetLoops(-1).SetUnscaledTime().SetDelay(i * 0.4f);
            Tween.Fade(note, 0f, 2.2f + (i * 0.35f)).SetLoops(-1).SetUnscaledTime().SetDelay(i * 0.4f);
        }

        var logo = Picture(scenes, "Logo", root, new Vector2(0f, -690f), KitSprites.Logo, new Vector2(620f, 362f));
        logo.PreserveAspect = true;
        Tween.Scale(logo.SceneObject, 1.06f, 0.48f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUnscaledTime();

        // The words sit on the stage floor, below the band.
        Text(scenes, "Single", root, new Vector2(0f, 470f), "the new single", KitFonts.Header, Palette.Cream);
        var title = Text(scenes, "Title", root, new Vector2(0f, 590f), "“Glint of Courage”", KitFonts.Title, Palette.GlintPink);
        Tween.Scale(title.SceneObject, 1.05f, 0.96f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUnscaledTime();
        Text(scenes, "OutNow", root, new Vector2(0f, 710f), "out now · wherever the Glintlets listen", KitFonts.Body, Palette.Mint);

        var badge = Place(scenes, "Badge", root, new Vector2(-380f, -860f), new Vector2(220f, 76f));
        var pill = badge.AddComponent<Image>();
        pill.Sprite = KitSprites.CounterPill;
        pill.RaycastTarget = false;
        Text(scenes, "Text", badge, Vector2.Zero, "Advert", KitFonts.Small, Palette.Cream);

        var timer = Place(scenes, "Countdown", root, new Vector2(360f, -860f), new Vector2(300f, 76f));
        var timerPill = timer.AddComponent<Image>();
        timerPill.Sprite = KitSprites.CounterPill;
        timerPill.RaycastTarget = false;
        var countdown = Text(scenes, "Text", timer, Vector2.Zero, "", KitFonts.Small, Palette.Cream);

        var close = Place(scenes, "CloseAdvert", root, new Vector2(430f, -860f), new Vector2(KitMetrics.IconButtonSize));
        close.AddComponent<Image>().Sprite = KitSprites.IconButton;
        var glyph = Picture(scenes, "Icon", close, new Vector2(0f, -3f), KitSprites.Close, new Vector2(KitMetrics.IconButtonSize * 0.62f));
        glyph.PreserveAspect = true;
        var button = close.AddComponent<Button>();
        close.SetActive(false);

        var jingle = root.AddComponent<AudioSource>();
        jingle.Clip = ShopArt.AdvertJingle;
        jingle.Volume = engine.Prefs.GetFloat(Lumiq.Shell.AudioManager.BackgroundPref, 0.5f);

        var view = root.AddComponent<AdvertView>();
        view._countdown = countdown;
        view._close = close;
        view._jingle = jingle;
        view._onReward = onReward;
        view._onClosed = onClosed;
        view._left = seconds;
        button.AddListener(view.Close);

        // Over the screen's own panels it takes the back key: it shuts the advert once the
        // reward is earned, and does nothing before.
        Panel.On(root, null, view.BackKey);
        return view;
    }

    /// <summary>The close button: the advert goes and the game hears that it closed.</summary>
    public void Close()
    {
        if (_closed)
        {
            return;
        }

        _closed = true;
        _jingle?.Stop();
        Scenes.Destroy(SceneObject);
        _onClosed?.Invoke();
    }

    protected override void Start() => _jingle?.Play();

    // Once the reward is earned the back key shuts the advert, as its close button does.
    private void BackKey()
    {
        if (_rewarded)
        {
            Close();
        }
    }

    protected override void Update()
    {
        if (_rewarded)
        {
            return;
        }

        // Real time: a paused story does not stop the advert the player is watching.
        _left -= Time.UnscaledDeltaTime;
        var whole = (int)MathF.Ceiling(MathF.Max(_left, 0f));
        if (whole != _shownSeconds && _countdown is not null)
        {
            _shownSeconds = whole;
            _countdown.Text = "Reward in " + whole.ToString(CultureInfo.InvariantCulture);
        }

        if (_left > 0f)
        {
            return;
        }

        _rewarded = true;
        if (_countdown is not null)
        {
            _countdown.Text = "Reward earned!";
            _countdown.SceneObject.Parent!.X = 170f;
        }

        _close?.SetActive(true);
        _onReward?.Invoke();
    }

    protected override void OnDestroy()
    {
        // A scene change that takes the advert away closes it as the button would.
        if (!_closed)
        {
            _closed = true;
            _onClosed?.Invoke();
        }
    }

    private static SceneObject Place(SceneManager scenes, string name, SceneObject? parent, Vector2 position, Vector2 size)
    {
        var obj = scenes.CreateObject(name, parent);
        obj.Size = size;
        obj.LocalPosition = position;
        return obj;
    }

    private static Image Picture(SceneManager scenes, string name, SceneObject parent, Vector2 position, Sprite sprite, Vector2 size)
    {
        var image = Place(scenes, name, parent, position, size).AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    private static Label Text(SceneManager scenes, string name, SceneObject parent, Vector2 position, string text, float size, Color color)
    {
        var label = Place(scenes, name, parent, position, new Vector2(980f, size * 1.5f)).AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Bold = true;
        label.Wrap = false;
        return label;
    }
}
