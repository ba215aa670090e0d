using Lumiq.Engine.Storage;

namespace Lumiq.State;

// Where the story stands, kept with every line.
public sealed partial class SaveController
{
    /// <summary>Where in its block the story stands (see <see cref="GameData.storyPlace"/>); empty when no story is under way.</summary>
    public ProtectedString storyPlace;

    /// <summary>
    /// Keeps where the story stands in "player.txt": the record is written as by
    /// <see cref="SavetoLocal"/>, through the same crash-safe writer, without a cloud push for
    /// each line (the next full save carries it there).
    /// </summary>
    public void SaveStoryPlace(string place)
    {
        storyPlace = place;
        SetVariable();
        json = JsonRecord.Serialize(gameData);
        WriteToFile(file, json);
    }
}
