namespace Skyrift.Game;

/// <summary>One kind of experience box: its name, the experience one box gives and the gold charged per box used.</summary>
public class ExpBox
{
    public string Name = "";
    public float Exp;
    public int Gold;
}
