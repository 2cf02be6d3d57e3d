namespace Glebmark5;

public sealed partial class Glebmark
{
    public const int UndoLand = 0;
    public const int UndoObject = 1;
    public const int UndoGrass = 2;

    /// <summary>Past this many entries the list is cut back to the last <see cref="UndoKeep"/>.</summary>
    public const int UndoLimit = 20;

    public const int UndoKeep = 10;

    /// <summary>Object byte of an undo box that held no object.</summary>
    public const byte NoObject = 255;

    /// <summary>Copies of the boxes edits changed, oldest first.</summary>
    public List<Matrix3<byte>> undo = [];

    /// <summary>The kind of each entry of <see cref="undo"/>: 0 land, 1 object, 2 grass.</summary>
    public List<int> undoTypes = [];

    /// <summary>Set when the undo list changed; whoever shows it clears it.</summary>
    public bool undoChange;

    /// <summary>
    /// When on, every edit keeps what it overwrote in the undo list first. The terrain's own edit modes
    /// turn it on; the tools of the game leave it off, so digging keeps no history.
    /// </summary>
    public bool recordUndo;

    /// <summary>Keeps a copy of a box and its kind; a list grown past <see cref="UndoLimit"/> keeps only the last <see cref="UndoKeep"/>.</summary>
    public void RecordUndo(Matrix3<byte> matrix, int type)
    {
        undo.Add(matrix.Copy());
        undoTypes.Add(type);
        if (undo.Count > UndoLimit)
        {
            int drop = undo.Count - UndoKeep;
            undo.RemoveRange(0, drop);
            undoTypes.RemoveRange(0, drop);
        }
        undoChange = true;
    }

    /// <summary>Writes the last kept box back and rebuilds the chunks around it; does nothing when the list is empty.</summary>
    public void PerformUndo()
    {
        if (undo.Count == 0 || data is null)
        {
            return;
        }
        int last = undo.Count - 1;
        var matrix = undo[last];
        int type = last < undoTypes.Count ? undoTypes[last] : UndoLand;
        undo.RemoveAt(last);
        if (last < undoTypes.Count)
        {
            undoTypes.RemoveAt(last);
        }
        undoChange = true;

        var origin = matrix.cube.offset;
        switch (type)
        {
            case UndoObject:
                byte stored = matrix.count > 0 ? matrix.array[0] : NoObject;
                data.SetObject(origin.x, origin.y, origin.z, stored == NoObject ? (short)-1 : stored);
                break;
            case UndoGrass:
                data.SetGrass(matrix.Matrix2);
                break;
            default:
                data.SetMatrix(matrix);
                break;
        }
        RebuildAround(matrix.cube.rect, mesh: true);
        Altered?.Invoke(matrix.cube);
    }
}
