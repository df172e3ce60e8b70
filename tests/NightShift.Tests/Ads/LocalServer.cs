using System.Collections.Concurrent;
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace NightShift.Tests.Ads;

/// <summary>A Kestrel server on 127.0.0.1 with a route table the test fills; every request it sees is recorded.</summary>
public sealed class LocalServer : IAsyncDisposable, IDisposable
{
    private readonly WebApplication _app;
    private readonly ConcurrentDictionary<string, Func<HttpContext, Task>> _routes = new();

    /// <summary>Starts the server on a free loopback port.</summary>
    public LocalServer()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(o => o.Listen(IPAddress.Loopback, 0));
        _app = builder.Build();
        _app.Run(Handle);
        _app.StartAsync().GetAwaiter().GetResult();
        var address = _app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        BaseUrl = address.TrimEnd('/');
    }

    /// <summary>"http://127.0.0.1:port".</summary>
    public string BaseUrl { get; }

    /// <summary>Every request as "METHOD /path?query", with its headers.</summary>
    public ConcurrentQueue<(string Line, IHeaderDictionary Headers, string Body)> Requests { get; } = new();

    /// <summary>The address of <paramref name="path"/>.</summary>
    public string Url(string path) => BaseUrl + path;

    /// <summary>Answers <paramref name="path"/> with <paramref name="handler"/>.</summary>
    public void Map(string path, Func<HttpContext, Task> handler) => _routes[path] = handler;

    /// <summary>Answers <paramref name="path"/> with a fixed status and body.</summary>
    public void Text(string path, string body, int status = 200, string type = "application/json") => Map(path, async ctx =>
    {
        ctx.Response.StatusCode = status;
        ctx.Response.ContentType = type;
        await ctx.Response.WriteAsync(body);
    });

    /// <summary>Answers <paramref name="path"/> with bytes.</summary>
    public void Bytes(string path, byte[] body) => Map(path, async ctx =>
    {
        ctx.Response.ContentType = "application/octet-stream";
        await ctx.Response.Body.WriteAsync(body);
    });

    /// <summary>Redirects <paramref name="path"/> to <paramref name="location"/>.</summary>
    public void Redirect(string path, string location) => Map(path, ctx =>
    {
        ctx.Response.StatusCode = 302;
        ctx.Response.Headers.Location = location;
        return Task.CompletedTask;
    });

    /// <summary>Requests seen for <paramref name="path"/>.</summary>
    public int Count(string path) => Requests.Count(r => r.Line.Split(' ')[1].Split('?')[0] == path);

    private async Task Handle(HttpContext ctx)
    {
        string body = "";
        if (ctx.Request.ContentLength > 0)
        {
            using var reader = new StreamReader(ctx.Request.Body);
            body = await reader.ReadToEndAsync();
        }
        Requests.Enqueue(($"{ctx.Request.Method} {ctx.Request.Path}{ctx.Request.QueryString}", ctx.Request.Headers, body));
        if (_routes.TryGetValue(ctx.Request.Path.Value ?? "", out var handler)) await handler(ctx);
        else ctx.Response.StatusCode = 404;
    }

    /// <inheritdoc />
    public async ValueTask DisposeAsync() => await _app.DisposeAsync();

    /// <inheritdoc />
    public void Dispose() => DisposeAsync().AsTask().GetAwaiter().GetResult();
}
