/*
 * Pins how dollar amounts become text: a dollar sign, two rounded decimals, and the culture's
 * separator unless a point is forced.
 */
using System.Globalization;

namespace NightShift.Tests;

public sealed class MoneyTextTests
{
    /// <summary>
    /// As a float, 0.005 lies just under half a cent, yet it must still round up to $0.01, so
    /// cutting off digits or rounding the raw binary value would fail.
    /// </summary>
    [Theory]
    [InlineData(124.729996f, "$124.73")] // the float of two payments, never its default text
    [InlineData(12.4733f, "$12.47")]
    [InlineData(0f, "$0.00")]
    [InlineData(3f, "$3.00")]
    [InlineData(0.005f, "$0.01")]
    [InlineData(37.5f, "$37.50")]
    public void Money_shows_a_dollar_sign_and_two_rounded_decimals(float dollars, string text) =>
        Assert.Equal(text, MoneyText.Format(dollars));

    [Fact]
    public void A_comma_culture_keeps_its_separator_except_where_a_point_is_forced()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            comma.NumberFormat.NumberDecimalSeparator = ",";
            CultureInfo.CurrentCulture = comma;
            Assert.Equal("$14,53", MoneyText.Format(14.53f));
            Assert.Equal("$14.53", MoneyText.FormatWithPoint(14.53f));
        }
        finally { CultureInfo.CurrentCulture = before; }
    }
}
