using System.Collections;

using Lumiq.Engine;
using Lumiq.Engine.Display;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.Services;
using Lumiq.Engine.Timing;

namespace Lumiq.Shell;

/// <summary>
/// The studio card at launch: a black overlay drawn over the splash art fades away, and a
/// moment after it is gone the next scene loads. A tap or a key goes on to it at once.
/// </summary>
public sealed class SplashScreen : Component
{
    public Texture2D? blackTexture;

    /// <summary>Alpha falls by fadeSpeed / 10 per second of frame time.</summary>
    public float fadeSpeed = 5f;

    public float alpha = 1f;

    /// <summary>Seconds between the end of the fade and the scene change.</summary>
    public float DelayTime = 1f;

    /// <summary>The scene that follows the splash.</summary>
    public string WhatScene = "";

    private Routine? _scheduled;
    private bool _leaving;

    public void LoadingScene()
    {
        if (!_leaving)
        {
            _leaving = true;
            Scenes.LoadScene(WhatScene);
        }
    }

    protected override void Start()
    {
        // The splash starts the advert service once per run.
        Services.TryGet<IRewardedAdverts>()?.Initialise(static () => { });
        alpha = 1f;
        blackTexture = new Texture2D(1, 1);
        blackTexture.SetPixel(0, 0, Color.Black);
        blackTexture.Apply();
    }

    protected override void Update()
    {
        if (Input.PointerPressedThisFrame || Input.AnyKeyDown)
        {
            LoadingScene();
        }
    }

    protected override void OnGUI()
    {
        if (alpha > -1f)
        {
            alpha += fadeSpeed * Time.DeltaTime / -10f;
            Engine.Gui.Color = Engine.Gui.Color with { A = Math.Max(alpha, 0f) };
            if (blackTexture is not null)
            {
                Engine.Gui.DrawTexture(new RectF(0, 0, Engine.Screen.Width, Engine.Screen.Height), blackTexture);
            }
        }
        else if (_scheduled is null || !_scheduled.IsRunning)
        {
            // Asking again every pass changes nothing: the first wait to end loads the scene.
            _scheduled = StartRoutine(LoadAfterDelay());
        }
    }

    private IEnumerator LoadAfterDelay()
    {
        yield return new WaitForSeconds(DelayTime);
        LoadingScene();
    }
}
