namespace Lumiq.State;

// The copies between the record and the working fields, both through one table (RecordFields).
public sealed partial class SaveController
{
    /// <summary>Record to working fields.</summary>
    public void GetVariable()
    {
        if (gameData is null)
        {
            return;
        }

        foreach (var field in RecordFields.All)
        {
            field.ToWorking(gameData, this);
        }
    }

    /// <summary>Working fields to record.</summary>
    public void SetVariable()
    {
        gameData ??= new GameData();
        foreach (var field in RecordFields.All)
        {
            field.ToRecord(this, gameData);
        }
    }

    /// <summary>
    /// The record a first start saves: the constructed one (nothing owned, nothing worn, the
    /// reward codes open) with two tickets, fifty diamonds and no story under way.
    /// </summary>
    internal static GameData FirstRunRecord() => new() { FirstTime = false, ticket = 2, diamond = 50, blockName = "" };

    /// <summary>Whether a record holds nothing but the first-run values: no progress of its own.</summary>
    internal static bool HoldsOnlyFirstRunValues(GameData record)
    {
        var fresh = FirstRunRecord();
        foreach (var field in RecordFields.All)
        {
            if (!field.SameValue(record, fresh))
            {
                return false;
            }
        }

        return true;
    }

    private void ApplyFirstRunValues()
    {
        var fresh = FirstRunRecord();
        foreach (var field in RecordFields.All)
        {
            field.ToWorking(fresh, this);
        }

        WallpaperIndex = 0;
    }
}
