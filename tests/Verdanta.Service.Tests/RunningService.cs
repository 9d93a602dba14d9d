/*
 * Starts the real service inside the test process and gives tests an HTTP client and direct access
 * to its store. StartAsync is the only way in, so an instance always wraps an application that is
 * already listening, and disposing it stops the service.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;
using Verdanta.Service.Storage;

namespace Verdanta.Service.Tests;

/// <summary>One copy of the service listening on a free port of 127.0.0.1, and a client for it.</summary>
public sealed class RunningService : IAsyncDisposable
{
    private readonly WebApplication _app;

    private RunningService(WebApplication app)
    {
        _app = app;
        // Read after the start, when the address holds the port the system chose in place of 0.
        BaseUrl = app.Urls.First().TrimEnd('/') + "/";
        Client = new HttpClient { BaseAddress = new Uri(BaseUrl), Timeout = TimeSpan.FromSeconds(10) };
    }

    /// <summary>The address it listens at, ending with "/".</summary>
    public string BaseUrl { get; }

    public HttpClient Client { get; }

    public IContentStore Store => _app.Services.GetRequiredService<IContentStore>();

    public static async Task<RunningService> StartAsync(ServiceOptions options, IContentStore? store = null)
    {
        // Address and quietness are replaced whatever the caller's options say, so that several
        // copies can run side by side.
        var app = await ServiceApp.StartAsync(options with { Urls = "http://127.0.0.1:0", Quiet = true }, store);
        return new RunningService(app);
    }

    public async Task<string> GetTextAsync(string pathAndQuery) => await Client.GetStringAsync(new Uri(pathAndQuery, UriKind.Relative));

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
