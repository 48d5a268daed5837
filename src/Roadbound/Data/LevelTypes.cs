namespace Roadbound.Data;

/// <summary>The worlds; the member names are also the texts of keys and labels.</summary>
public enum LevelTypes
{
    Farmland = 0,
    Forest = 1,
    Islands = 2,
}
