using Lumiq.Engine.Audio;
using Lumiq.Engine.Scenes;

namespace Lumiq.DressUp;

/// <summary>Places stamps on the photo: a tray button copies its template onto the stage at the spawn point.</summary>
public sealed class StampController : Component
{
    public const int StampCount = 42;

    /// <summary>The 42 templates; template n is element n − 1 (the trays call <see cref="CreateStamp"/> with 1 … 42).</summary>
    public SceneObject?[] stamps = new SceneObject?[StampCount];
    public SceneObject? defaultPos;
    public SceneObject? stampParent;
    public AudioSource? audioSource;

    /// <summary>The stamp last placed or touched: the one the gamepad's stick and triggers hold.</summary>
    public Stamps? picked;

    public void CreateStamp(int index)
    {
        audioSource?.PlayOneShot(audioSource.Clip);
        if (index is < 1 or > StampCount || stamps.ElementAtOrDefault(index - 1) is not { } template || defaultPos is null)
        {
            return;
        }

        var copy = Scenes.Instantiate(template);
        copy.Position = defaultPos.Position;
        copy.LocalRotation = 0f;
        copy.SetParent(stampParent, worldPositionStays: false);
        copy.SetActive(true);
        picked = copy.GetComponent<Stamps>();
    }

    protected override void Awake() => audioSource = GetComponent<AudioSource>();
}
