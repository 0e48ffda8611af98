/*
 * Checks the number side of the language modes: the exchange rate, the amounts written by
 * moneyDecode and the levels-left sentence built by descDecode. Rates and sentence parts are drawn
 * from LangTextTable, while the rounding and cutting cases are written out by hand. The mode
 * objects come from LangModeTextTests.Mode, which finds them by class name.
 */
using System.Globalization;
using Glimstack.Engine.Text;
using Glimstack.Locale;

namespace Glimstack.Game.Tests.Locale;

public class LangModeNumberTests
{
    public static TheoryData<string, float> Rates()
    {
        var data = new TheoryData<string, float>();
        foreach (var (_, mode, rate, _, _) in LangTextTable.Modes)
        {
            data.Add(mode, rate);
        }

        return data;
    }

    public static TheoryData<string, string?, string, int> Sentences()
    {
        var data = new TheoryData<string, string?, string, int>();
        foreach (var (_, mode, _, prefix, suffix) in LangTextTable.Modes)
        {
            // Zero, a negative and a seven-digit level show that the number goes in as it is, with
            // no grouping and no cut to six characters.
            foreach (int level in new[] { 3, 0, 1234567, -5 })
            {
                data.Add(mode, prefix, suffix, level);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Rates))]
    public void Each_mode_has_its_rate_and_writes_zero_as_a_bare_zero(string mode, float rate)
    {
        AbstractLangMode m = LangModeTextTests.Mode(mode);
        Assert.Equal(rate, m.EXCHANGE_RATE);
        Assert.Equal("0", m.moneyDecode(0f));
        // Negative zero must lose its sign too. The bare zero is for a true zero only: 0.0001
        // gives 0.000 below.
        Assert.Equal("0", m.moneyDecode(-0f));
    }

    /// <summary>
    /// The amount is multiplied by the rate, written with three decimals and cut to six characters,
    /// a minus sign included. 123.456 becomes 123.45; 12345.600 would be cut to end in a dot, which
    /// is dropped. For IDLangMode, 0.1 becomes 1500.000 and then 1500.0.
    /// </summary>
    [Theory]
    [InlineData("ENLangMode", 1.5f, "1.500")]
    [InlineData("ENLangMode", 12.3456f, "12.346")]
    [InlineData("ENLangMode", 123.456f, "123.45")]
    [InlineData("ENLangMode", 1234.5f, "1234.5")]
    [InlineData("ENLangMode", 12345.6f, "12345")]
    [InlineData("ENLangMode", 123456f, "123456")]
    [InlineData("ENLangMode", -2f, "-2.000")]
    [InlineData("ENLangMode", -12.3456f, "-12.34")]
    [InlineData("ENLangMode", 0.0625f, "0.063")] // an exact half rounds away from zero
    [InlineData("ENLangMode", -0.0625f, "-0.063")]
    [InlineData("ENLangMode", 0.0001f, "0.000")]
    [InlineData("ENLangMode", 1e9f, "100000")] // past six integer digits only the leading six are kept
    [InlineData("ENLangMode", -1234567f, "-12345")]
    [InlineData("IDLangMode", 0.1f, "1500.0")]
    [InlineData("IDLangMode", 50f, "750000")]
    [InlineData("IDLangMode", 1e6f, "150000")]
    [InlineData("KRLangMode", 0.5f, "500.00")]
    [InlineData("BRLangMode", 10f, "50.000")]
    [InlineData("FRLangMode", 50f, "50.000")]
    [InlineData("EGLangMode", 50f, "750.00")]
    public void Amounts_are_converted_and_cut_to_six_characters(string mode, float value, string expected)
    {
        Assert.Equal(expected, LangModeTextTests.Mode(mode).moneyDecode(value));
    }

    [Fact]
    public void Amounts_use_a_dot_whatever_the_culture()
    {
        CultureInfo saved = CultureInfo.CurrentCulture;
        try
        {
            // German writes a decimal comma. The culture stays with the thread, so the finally
            // block restores it even when an assertion throws, or later tests could inherit it.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal("1.500", ENLangMode.Instance.moneyDecode(1.5f));
            Assert.Equal("12345", ENLangMode.Instance.moneyDecode(12345.6f));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Theory]
    [MemberData(nameof(Sentences))]
    public void Levels_left_sentence_puts_the_plain_number_between_the_parts(string mode, string? prefix, string suffix, int level)
    {
        // A null prefix joins as an empty string.
        string expected = prefix + level.ToString(CultureInfo.InvariantCulture) + suffix;
        if (mode == "EGLangMode")
        {
            // Shaped after joining, as one string, because the form of an Arabic letter depends on
            // its neighbours.
            expected = ArabicShaper.Shape(expected, keepMarks: true);
        }

        Assert.Equal(expected, LangModeTextTests.Mode(mode).descDecode(level));
    }

    [Theory]
    [InlineData("ENLangMode", "3 level left get more")]
    [InlineData("MXLangMode", "Quedan 3 niveles para obtener más")]
    [InlineData("TRLangMode", "Daha fazlasını elde etmek için 3 seviye kaldı")]
    [InlineData("FRLangMode", "Il reste3 niveaux pour en avoir plus")]
    [InlineData("KRLangMode", "3 레벨 왼쪽으로 더 많이 얻을 수 있습니다")]
    public void Levels_left_sentence_reads_as_written(string mode, string expected)
    {
        Assert.Equal(expected, LangModeTextTests.Mode(mode).descDecode(3));
    }
}
