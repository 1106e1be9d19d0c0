using System.Globalization;
using Skyrift.Platform;

namespace Skyrift.Game.Tests.Screens;

/// <summary>One broken layout rule on a screen: the rule, the element (its path and text), its rectangle and what it clashes with.</summary>
public sealed record LayoutFault(string Rule, string Element, UIRect Rect, string Detail)
{
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{Rule}: {Element} at ({Rect.X:0},{Rect.Y:0} {Rect.Width:0}x{Rect.Height:0}) {Detail}");
}
