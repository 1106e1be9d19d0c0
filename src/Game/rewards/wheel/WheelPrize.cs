namespace Skyrift.Game;

/// <summary>
/// A spin's outcome, drawn before the wheel turns: the winning slot, the turn that brings the pointer into it, the
/// experience-box kind won on the experience-box slot (else -1), and once credited the gold and gems its credit
/// added, which the top bar holds back until the prize pops.
/// </summary>
public readonly record struct WheelPrize(int Slot, float Angle, int ExpKind, int Coin = 0, int Gem = 0);
