/*
 * Handed to SceneLoaded listeners; Single accompanies a scene that replaced the previous one.
 */
namespace Lumiq.Engine.Scenes;

public enum LoadSceneMode
{
    Single,
}
