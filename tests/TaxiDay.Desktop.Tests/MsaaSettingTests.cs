/*
 * Checks the choice of sample count: the run's flag comes first, then a stored 0 or 4, and
 * otherwise (a stored 2 included) 0 for software rendering and 4 without it, with the settings
 * left as they were.
 */
using TaxiDay.Platform;

namespace TaxiDay.Desktop.Tests;

public class MsaaSettingTests
{
    [Theory]
    [InlineData(4, null, false, 4)]
    [InlineData(0, 4, false, 0)]
    [InlineData(null, 0, false, 0)]
    [InlineData(null, 4, true, 4)]
    [InlineData(null, 2, true, 0)]
    [InlineData(null, 2, false, 4)]
    [InlineData(null, null, true, 0)]
    public void The_flag_wins_for_the_run_without_being_stored(int? flag, int? stored, bool software, int samples)
    {
        var settings = new MemorySettings();
        if (stored is { } s)
        {
            settings.SetInt("Msaa", s);
        }

        Assert.Equal(samples, MsaaSetting.Choose(flag, settings, software));
        Assert.Equal(stored, settings.HasKey("Msaa") ? settings.GetInt("Msaa") : null);
    }
}
