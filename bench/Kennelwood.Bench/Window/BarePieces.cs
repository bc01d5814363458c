namespace Kennelwood.Bench.Window;

/// <summary>Pieces of the bare frame that can be left out, to see what each of them costs.</summary>
[Flags]
internal enum BarePieces
{
    None = 0,
    Scenery = 1,
    Moving = 2,
    Sky = 4,
    Interface = 8,
}
