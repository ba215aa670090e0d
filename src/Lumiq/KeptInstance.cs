using Lumiq.Engine.Scenes;

namespace Lumiq;

/// <summary>
/// The rule of the controllers that live for the whole run: the first of its kind takes the
/// post and is kept across scene loads; a later one, while that first one lives, is removed
/// at the end of the frame.
/// </summary>
internal static class KeptInstance
{
    /// <returns>True when <paramref name="self"/> holds the post.</returns>
    public static bool Claim<T>(ref T? kept, T self)
        where T : Component
    {
        var scenes = self.Engine.Scenes;
        if (kept is not null && kept != self && !kept.IsDestroyed)
        {
            scenes.Destroy(self.SceneObject);
            return false;
        }

        kept = self;
        scenes.DontDestroyOnLoad(self.SceneObject);
        return true;
    }
}
