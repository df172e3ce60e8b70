using System.Globalization;

namespace NightShift;

/// <summary>The one way money is written on screen: "$" and two decimals, rounded, in the player's number format.</summary>
public static class MoneyText
{
    /// <summary>"$" followed by <paramref name="dollars"/> rounded to cents ("$12.47"); negative amounts keep their sign after the "$".</summary>
    public static string Format(float dollars) => "$" + Math.Round((decimal)dollars, 2, MidpointRounding.AwayFromZero).ToString("0.00", CultureInfo.CurrentCulture);

    /// <summary>The same with the decimal separator forced to a point, whatever the number format ("$12.47").</summary>
    public static string FormatWithPoint(float dollars) => Format(dollars).Replace(',', '.');
}
