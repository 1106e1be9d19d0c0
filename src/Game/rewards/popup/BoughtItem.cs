using System.Globalization;
using Skyrift.Platform;

namespace Skyrift.Game;

/// <summary>A grid icon of the reward popup: the kind it shows and its amount; it pops in each time it is given one.</summary>
public class BoughtItem : Component
{
    public BoughtItems item;
    public UIText? txtNumber;
    public TweenAnimation? myTween;

    /// <summary>Replays the pop and writes the amount: 9 or less plainly, more with thousands grouped.</summary>
    public virtual void Init(int number)
    {
        myTween ??= GetComponent<TweenAnimation>();
        if (myTween != null) myTween.Restart();
        if (txtNumber != null) txtNumber.Text = Format(number);
    }

    public static string Format(int number) =>
        number <= 9 ? number.ToString(CultureInfo.CurrentCulture) : string.Format(CultureInfo.CurrentCulture, "{0:0,0}", number);
}
