namespace Pawline.Game.Editing;

/// <summary>
/// Undo and redo over whole snapshots of the level file. A level is a few kilobytes, so a snapshot per change is
/// cheap and makes every change undoable the same way, whatever it touched.
/// </summary>
public sealed class EditHistory
{
    public const int Limit = 500;
    readonly List<(string label, string state)> undo = new(), redo = new();

    public bool CanUndo => undo.Count > 0;
    public bool CanRedo => redo.Count > 0;
    public string? UndoLabel => undo.Count > 0 ? undo[^1].label : null;
    public string? RedoLabel => redo.Count > 0 ? redo[^1].label : null;

    /// <summary>Remembers the state before a change; a new change forgets what could be redone.</summary>
    public void Record(string label, string before)
    {
        undo.Add((label, before));
        if (undo.Count > Limit) undo.RemoveAt(0);
        redo.Clear();
    }

    /// <summary>The state to go back to, given the current one (kept for redo); null when there is nothing to undo.</summary>
    public string? Undo(string current) => Move(undo, redo, current);

    public string? Redo(string current) => Move(redo, undo, current);

    static string? Move(List<(string label, string state)> from, List<(string label, string state)> to, string current)
    {
        if (from.Count == 0) return null;
        var (label, state) = from[^1];
        from.RemoveAt(from.Count - 1);
        to.Add((label, current));
        return state;
    }
}
