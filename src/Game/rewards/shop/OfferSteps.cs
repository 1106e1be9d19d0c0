using System.Globalization;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>Steps the consumable offers share: floating amounts and the not-enough refusal.</summary>
internal static class OfferSteps
{
    /// <summary>A floating amount from the pool at <paramref name="at"/> (nothing without a template).</summary>
    public static void Float(Component owner, Template? template, Transform? at, int value) =>
        ScreenParts.SpawnAmount(owner.Engine.Pool, template, at, owner.Transform, value);

    /// <summary>The refusal sound and the not-enough popup for <paramref name="idShop"/> (0 gems, 1 gold).</summary>
    public static void Short(int idShop, bool isSingle)
    {
        Gm?.PlayAudioLevelUpFalse();
        UIMains.Instance?.SetActiveUINotEnough(true, idShop, isSingle);
    }

    public static string Plain(int value) => value.ToString(CultureInfo.CurrentCulture);

    public static void Show(UIText? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
