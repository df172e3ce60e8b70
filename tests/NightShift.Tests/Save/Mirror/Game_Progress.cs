namespace NightShift.Tests.Save.Mirror;

/// <summary>A copy of the game's Game_Progress with the same fields, serialised by the reference implementation.</summary>
[Serializable]
public sealed class Game_Progress
{
    public int customerStart;
    public int customerEnd;
    public int storeLevel;
}
