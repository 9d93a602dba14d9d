/*
 * Calls KelpServices.BaseUrl on a hand-built request and compares the address it returns, with no
 * server running.
 */
using Microsoft.AspNetCore.Http;

namespace Verdanta.Service.Tests;

/// <summary>The address the links in answers start with: the configured public one, else the request's own.</summary>
public sealed class AnswerLinksTests
{
    [Theory]
    [InlineData("https://v.test/api/", "", "https://v.test/api/")]
    [InlineData("https://v.test/api", "", "https://v.test/api/")]
    [InlineData(null, "", "http://127.0.0.1:5080/")]
    [InlineData(null, "/verdanta", "http://127.0.0.1:5080/verdanta/")]
    public void Links_start_at_the_public_address_or_the_requests_own_with_one_slash(string? publicUrl, string pathBase, string expected)
    {
        var context = new DefaultHttpContext();
        // The request's own address is filled in for the public cases too, so they also show that
        // a configured address wins over it.
        context.Request.Scheme = "http";
        context.Request.Host = new HostString("127.0.0.1:5080");
        context.Request.PathBase = pathBase;

        Assert.Equal(expected, KelpServices.BaseUrl(context, new ServiceOptions { PublicUrl = publicUrl }));
    }
}
