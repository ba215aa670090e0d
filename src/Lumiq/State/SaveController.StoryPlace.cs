using Lumiq.Engine.Storage;

namespace Lumiq.State;

// Where the story stands (the working field GameData.storyPlace), kept with every line.
public sealed partial class SaveController
{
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
        WriteToFile(file, json, modifiedUtc: null, gameData);
    }
}
