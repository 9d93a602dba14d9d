/*
 * Checks three helpers of KelpServices directly, with no service running: IsShared and IsWrite
 * sort methods by name, and BaseUrl builds the start of a link from the options and a request. The
 * expected values are spelled out row by row.
 */
using Microsoft.AspNetCore.Http;

namespace Verdanta.Service.Tests;

/// <summary>
/// How answers are made up: the address their links start with (the configured public one, else
/// the request's own), and which methods may share a cached answer or count as writes.
/// </summary>
public sealed class KelpServicesTests
{
    /// <summary>
    /// No row sets both flags. Reads such as getTop10 and getDailyMap set neither, and so does a
    /// request without a method.
    /// </summary>
    [Theory]
    [InlineData("getVerdantaMap", true, false)]
    [InlineData("getTidemarkMap", true, false)]
    [InlineData("getAdsApp", true, false)]
    [InlineData("getAppVersion", true, false)]
    [InlineData("setUserName", false, true)]
    [InlineData("setHighScore", false, true)]
    [InlineData("submitDaily", false, true)]
    [InlineData("submitLevel", false, true)]
    [InlineData("getTop10", false, false)]
    [InlineData("getCurrentRank", false, false)]
    [InlineData("getDailyMap", false, false)]
    [InlineData("submitCustom", false, true)]
    [InlineData("likeCustom", false, true)]
    [InlineData("playedCustom", false, true)]
    [InlineData("getCustomMaps", false, false)]
    [InlineData(null, false, false)]
    public void Only_answers_alike_for_every_client_are_shared_and_only_stores_count_as_writes(string? method, bool shared, bool write)
    {
        Assert.Equal(shared, KelpServices.IsShared(method));
        Assert.Equal(write, KelpServices.IsWrite(method));
    }

    /// <summary>
    /// The first two rows differ only in the configured address's closing slash and must give the
    /// same result.
    /// </summary>
    [Theory]
    [InlineData("https://v.test/api/", "", "https://v.test/api/")]
    [InlineData("https://v.test/api", "", "https://v.test/api/")]
    [InlineData(null, "", "http://127.0.0.1:5080/")]
    [InlineData(null, "/verdanta", "http://127.0.0.1:5080/verdanta/")]
    public void Links_start_at_the_public_address_or_the_requests_own_with_one_slash(string? publicUrl, string pathBase, string expected)
    {
        var context = new DefaultHttpContext();
        context.Request.Scheme = "http";
        context.Request.Host = new HostString("127.0.0.1:5080");
        context.Request.PathBase = pathBase;

        Assert.Equal(expected, KelpServices.BaseUrl(context, new ServiceOptions { PublicUrl = publicUrl }));
    }
}
