namespace Skyrift.Game;

/// <summary>The difficulty factors of one game mode: enemy hit points, defence and damage, and the campaign rewards.</summary>
public class ModeGameData
{
    public GAME_MODE mode;
    public float factorHP = 1f;
    public float factorDEF = 1f;
    public float factorDMG = 1f;
    public float factorReward = 1f;

    public GAME_MODE Mode => mode;
    public float FactorHP => factorHP;
    public float FactorDEF => factorDEF;
    public float FactorDMG => factorDMG;
    public float FactorReward => factorReward;
}
