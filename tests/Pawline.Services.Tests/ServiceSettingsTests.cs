/*
 * Checks how ServiceSettings turns JSON into settings, and how it refuses bad input with a
 * SettingsFileException that names the file and the field. Most tests hand text straight to Parse
 * and touch no disk; Load is used for a missing path and for the real settings file in the content
 * folder.
 */
using Pawline.Services;

namespace Pawline.Services.Tests;

public class ServiceSettingsTests
{
    /// <summary>
    /// Only a label that Parse puts in its messages; nothing opens it. Inside this class the name
    /// hides System.IO.File.
    /// </summary>
    const string File = "content/settings.json";

    /// <summary>
    /// Each row pairs a JSON text with the path of the field to blame. Paths join names with dots
    /// and count list entries from zero, so the bad second id is bannerUnitIds[1]. When two fields
    /// conflict, the later one is named: a maximum of 100 under a minimum of 500 blames
    /// paidMicrosMax, and rates of 0.7 and 0.4, each fine alone but 1.1 together, blame
    /// internalErrorRate. A document that is not an object is reported as (root).
    /// </summary>
    [Theory]
    [InlineData("""{ "ads": { "bannerUnitIds": ["ca-app-pub-0000000000000000/1000000011", "banner-1"] } }""", "ads.bannerUnitIds[1]")]
    [InlineData("""{ "ads": { "appOpenUnitId": "ca-app-pub-000/1" } }""", "ads.appOpenUnitId")]
    [InlineData("""{ "ads": { "interstitialUnitIds": "ca-app-pub-0000000000000000/1000000011" } }""", "ads.interstitialUnitIds")]
    [InlineData("""{ "ads": { "banner": { "fillRate": 1.5 } } }""", "ads.banner.fillRate")]
    [InlineData("""{ "ads": { "rewarded": { "latencySeconds": "fast" } } }""", "ads.rewarded.latencySeconds")]
    [InlineData("""{ "ads": { "appOpen": { "paidMicrosMin": 500, "paidMicrosMax": 100 } } }""", "ads.appOpen.paidMicrosMax")]
    [InlineData("""{ "ads": { "interstitial": { "paidMicrosMin": -1 } } }""", "ads.interstitial.paidMicrosMin")]
    [InlineData("""{ "ads": { "banner": { "latencySeconds": 2, "latencyMaxSeconds": 1 } } }""", "ads.banner.latencyMaxSeconds")]
    [InlineData("""{ "ads": { "banner": { "networkErrorRate": 0.7, "internalErrorRate": 0.4 } } }""", "ads.banner.internalErrorRate")]
    [InlineData("""{ "ads": { "rewarded": { "networkErrorRate": -0.1 } } }""", "ads.rewarded.networkErrorRate")]
    [InlineData("""{ "analytics": { "dependencyStatus": "Ready" } }""", "analytics.dependencyStatus")]
    [InlineData("""{ "analytics": { "fileName": "../outside.jsonl" } }""", "analytics.fileName")]
    [InlineData("""{ "remoteConfig": 3 }""", "remoteConfig")]
    [InlineData("""[1, 2]""", "(root)")]
    // Misspelt names are errors, not defaults.
    [InlineData("""{ "ads": { "bannerUnitID": ["ca-app-pub-0000000000000000/1000000011"] } }""", "ads.bannerUnitID")]
    [InlineData("""{ "ads": { "banner": { "fillrate": 0.5 } } }""", "ads.banner.fillrate")]
    [InlineData("""{ "adz": { } }""", "adz")]
    [InlineData("""{ "remoteConfig": { "file": "remote_config.json", "fetchseconds": 1 } }""", "remoteConfig.fetchseconds")]
    // A file name is a plain name inside its folder, and none of the data folder's own files.
    [InlineData("""{ "analytics": { "fileName": "prefs.db" } }""", "analytics.fileName")]
    [InlineData("""{ "analytics": { "fileName": "pawline.log" } }""", "analytics.fileName")]
    [InlineData("""{ "analytics": { "fileName": "pawline.lock" } }""", "analytics.fileName")]
    [InlineData("""{ "remoteConfig": { "file": "/etc/hostname" } }""", "remoteConfig.file")]
    [InlineData("""{ "remoteConfig": { "file": "../settings.json" } }""", "remoteConfig.file")]
    [InlineData("""{ "remoteConfig": { "file": ".." } }""", "remoteConfig.file")]
    public void A_bad_field_fails_with_one_line_naming_the_file_and_the_field(string json, string field)
    {
        var e = Assert.Throws<SettingsFileException>(() => ServiceSettings.Parse(json, File));
        // The closing colon and space make the path match in full; without them a longer path with
        // the same beginning would pass.
        Assert.StartsWith($"{File}: {field}: ", e.Message);
        Assert.DoesNotContain('\n', e.Message);
        Assert.Equal(field, e.Field);
    }

    [Fact]
    public void Broken_json_names_the_file_and_the_line()
    {
        // The value after "seed" is missing on the third line of the text, so the reported line
        // number counts from one.
        var e = Assert.Throws<SettingsFileException>(() => ServiceSettings.Parse("{\n  \"ads\": {\n    \"seed\": ,\n  }\n}", File));
        Assert.StartsWith($"{File}: line 3: not valid JSON", e.Message);
    }

    [Fact]
    public void A_missing_file_is_named()
    {
        // The path is only built, never created; "(file)" stands in the message where a field path
        // would be.
        var path = Path.Combine(Path.GetTempPath(), "pawline-no-such-dir", "settings.json");
        var e = Assert.Throws<SettingsFileException>(() => ServiceSettings.Load(path));
        Assert.StartsWith(path + ": (file): cannot be read", e.Message);
    }

    [Fact]
    public void Absent_fields_take_defaults_and_empty_unit_ids_are_allowed()
    {
        // Leaves gaps at two levels: interstitial is missing from a section that is present, and
        // remoteConfig is missing altogether. The status is given as the number 3, which is
        // accepted as an enum value, while an unknown name such as "Ready" is refused above.
        var s = ServiceSettings.Parse("""{ "ads": { "bannerUnitIds": ["", "ca-app-pub-1234567890123456/0987654321"], "seed": 4 }, "analytics": { "dependencyStatus": 3 } }""", File);
        // The empty id keeps its place in the list, so the positions of later ids do not shift.
        Assert.Equal(["", "ca-app-pub-1234567890123456/0987654321"], s.ads.bannerUnitIds);
        Assert.Equal(4, s.ads.seed);
        Assert.Equal(1.0, s.ads.interstitial.fillRate);
        Assert.Equal(DependencyStatus.UnavailableMissing, s.analytics.dependencyStatus);
        Assert.Equal("remote_config.json", s.remoteConfig.file);
    }

    [Fact]
    public void The_shipped_settings_file_loads_with_three_units_per_format()
    {
        var s = ServiceSettings.Load(Path.Combine(ContentFolder.Find(), ServiceSettings.FileName));
        Assert.Equal(3, s.ads.bannerUnitIds.Count);
        Assert.Equal(3, s.ads.interstitialUnitIds.Count);
        Assert.Equal(3, s.ads.rewardedUnitIds.Count);
        Assert.True(ServiceSettings.IsAdUnitId(s.ads.appOpenUnitId));
        // A full id has 38 characters: 11 for "ca-app-pub-", 16 digits, a slash and 10 digits.
        // Parse accepts empty ids, so this is what catches a blank one in the shipped lists.
        Assert.All(s.ads.bannerUnitIds.Concat(s.ads.interstitialUnitIds).Concat(s.ads.rewardedUnitIds), id => Assert.Equal(38, id.Length));
    }
}
