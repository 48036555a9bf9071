using System.Globalization;

namespace MimoSlide.Tests.Engine;

public class CultureTests
{
    /// <summary>CI runs the suite under a German culture; this proves the culture really reached the tests.</summary>
    [Fact]
    public void TheSuiteRunsUnderTheCultureCiAskedFor()
    {
        var expected = Environment.GetEnvironmentVariable("MIMO_EXPECT_CULTURE");
        if (string.IsNullOrEmpty(expected)) return;
        Assert.Equal(expected, CultureInfo.CurrentCulture.Name);
        Assert.Equal(",", CultureInfo.CurrentCulture.NumberFormat.NumberDecimalSeparator);
    }
}
