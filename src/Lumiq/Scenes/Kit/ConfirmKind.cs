namespace Lumiq.Scenes.Kit;

/// <summary>What going ahead with a question costs, which decides how its go-ahead button looks.</summary>
public enum ConfirmKind
{
    /// <summary>Free and undoable (resume, open the shop): the go-ahead is the bright pink button.</summary>
    Safe,

    /// <summary>Spends tickets or diamonds, quits or starts over: both answers are cream, the go-ahead with a pink caption, so a stray Enter or tap never lands on the bright default.</summary>
    Costly,
}
