/*
 * Pins how the setting's text is read: null, empty or "on" leaves adverts enabled, while "off",
 * "0", "false" and "no" disable them, and " OFF " shows that case and outer spaces are ignored.
 */
using AdSettings = Tetherfall.Kits.Ads.Ads;

namespace Tetherfall.Kits.Tests.Ads;

public sealed class AdsTests
{
    [Theory]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData("on", true)]
    [InlineData("off", false)]
    [InlineData(" OFF ", false)]
    [InlineData("0", false)]
    [InlineData("false", false)]
    [InlineData("no", false)]
    public void The_environment_setting_switches_adverts_off_only_when_it_says_so(string? setting, bool enabled)
    {
        Assert.Equal(enabled, AdSettings.ParseEnabled(setting));
    }
}
