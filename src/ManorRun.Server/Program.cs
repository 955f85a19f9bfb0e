using System.Net;
using System.Threading.RateLimiting;
using ManorRun.Server;
using ManorRun.Server.Api;
using ManorRun.Server.Players;
using ManorRun.Server.Storage;
using ManorRun.Server.Verification;
using Microsoft.AspNetCore.Diagnostics;
using Microsoft.AspNetCore.Http.Timeouts;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.AspNetCore.RateLimiting;

// The leaderboard server: boards per difficulty, players who hold a secret token, and scores
// that enter a board only once the game itself has played their replay to the claimed end.

// Started from another folder (dotnet run --project ... from the repository's root), the server
// still finds the appsettings.json built beside it.
var builder = WebApplication.CreateBuilder(new WebApplicationOptions
{
    Args = args,
    ContentRootPath = File.Exists(Path.Combine(Directory.GetCurrentDirectory(), "appsettings.json")) ? null : AppContext.BaseDirectory,
});
var options = builder.Configuration.GetSection(ServerOptions.Section).Get<ServerOptions>() ?? new ServerOptions();
options.DataDir = builder.Configuration["data-dir"] ?? options.DataDir ?? ServerOptions.DefaultDataDir();
string postgres = builder.Configuration.GetConnectionString("Postgres");
var database = string.IsNullOrWhiteSpace(postgres)
    ? Database.ForSqliteFile(Path.Combine(options.DataDir, Database.SqliteFileName))
    : Database.ForPostgres(postgres);

builder.Logging.ClearProviders();
builder.Logging.AddJsonConsole(o => o.IncludeScopes = false);
builder.WebHost.ConfigureKestrel(k =>
{
    k.AddServerHeader = false;
    // Each endpoint keeps only what its cap allows; up to this much more is read and dropped, so a
    // refusal reaches a client that sent too much rather than a reset connection.
    k.Limits.MaxRequestBodySize = options.ReplayMaxBytes + (long)ManorRun.Server.Api.Endpoints.DrainMaxBytes;
    k.Limits.RequestHeadersTimeout = TimeSpan.FromSeconds(10);
    k.Limits.KeepAliveTimeout = TimeSpan.FromSeconds(60);
    k.Limits.MaxRequestHeadersTotalSize = 16 * 1024;
});
builder.Services.AddSingleton(options);
builder.Services.AddSingleton(database);
builder.Services.AddSingleton(TimeProvider.System);
builder.Services.AddSingleton<LeaderboardRepository>();
builder.Services.AddSingleton<ReplayVerifier>();
builder.Services.AddSingleton<VerificationService>();
builder.Services.AddHostedService(s => s.GetRequiredService<VerificationService>());
builder.Services.AddOpenApi();
builder.Services.AddRequestTimeouts(o => o.DefaultPolicy = new RequestTimeoutPolicy
{
    Timeout = TimeSpan.FromSeconds(options.RequestTimeoutSeconds),
    TimeoutStatusCode = StatusCodes.Status503ServiceUnavailable,
});
builder.Services.AddRateLimiter(o =>
{
    o.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(context => RateLimitPartition.GetFixedWindowLimiter(
        "address:" + AddressOf(context), _ => Window(options.RequestsPerMinutePerAddress, TimeSpan.FromMinutes(1))));
    o.AddPolicy(Endpoints.RegisterLimit, context => RateLimitPartition.GetFixedWindowLimiter(
        "register:" + AddressOf(context), _ => Window(options.RegistrationsPerHourPerAddress, TimeSpan.FromHours(1))));
    // Per player, by the token's hash (never the token itself); a request without one counts for its address.
    o.AddPolicy(Endpoints.PlayerWriteLimit, context =>
    {
        string token = PlayerTokens.FromAuthorization(context.Request.Headers.Authorization);
        string key = token != null ? "player:" + PlayerTokens.Hash(token) : "anonymous:" + AddressOf(context);
        return RateLimitPartition.GetFixedWindowLimiter(key, _ => Window(options.WritesPerHourPerPlayer, TimeSpan.FromHours(1)));
    });
    o.OnRejected = async (rejected, cancel) =>
    {
        var response = rejected.HttpContext.Response;
        response.StatusCode = StatusCodes.Status429TooManyRequests;
        if (rejected.Lease.TryGetMetadata(MetadataName.RetryAfter, out var after))
            response.Headers.RetryAfter = ((int)Math.Ceiling(after.TotalSeconds)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        await response.WriteAsJsonAsync(new ErrorReply(Refusals.TooManyRequests), cancel);
    };
});
if (options.TrustedProxies is { Length: > 0 })
    builder.Services.Configure<ForwardedHeadersOptions>(f =>
    {
        f.ForwardedHeaders = ForwardedHeaders.XForwardedFor | ForwardedHeaders.XForwardedProto;
        foreach (string proxy in options.TrustedProxies) f.KnownProxies.Add(IPAddress.Parse(proxy));
    });

var app = builder.Build();
await database.MigrateAsync();
app.Logger.LogInformation("Leaderboard database: {Database}", database.Kind == DatabaseKind.Postgres ? "PostgreSQL" : Path.Combine(options.DataDir, Database.SqliteFileName));

if (options.TrustedProxies is { Length: > 0 }) app.UseForwardedHeaders();
app.UseExceptionHandler(e => e.Run(async context =>
{
    var error = context.Features.Get<IExceptionHandlerFeature>()?.Error;
    context.RequestServices.GetRequiredService<ILoggerFactory>().CreateLogger("Errors").LogError(error, "Request {Path} failed", context.Request.Path.Value);
    context.Response.StatusCode = StatusCodes.Status500InternalServerError;
    await context.Response.WriteAsJsonAsync(new ErrorReply("The server failed to answer; try again later"));
}));
app.UseStatusCodePages(async status =>
{
    var response = status.HttpContext.Response;
    string message = response.StatusCode switch
    {
        StatusCodes.Status404NotFound => "No such route",
        StatusCodes.Status405MethodNotAllowed => "This route does not take this method",
        _ => "The request was refused",
    };
    await response.WriteAsJsonAsync(new ErrorReply(message));
});
app.UseRateLimiter();
app.UseRequestTimeouts();
app.MapOpenApi();
Endpoints.Map(app);
app.Run();

static string AddressOf(HttpContext context) => context.Connection.RemoteIpAddress?.ToString() ?? "unknown";

static FixedWindowRateLimiterOptions Window(int permits, TimeSpan window) => new()
{
    PermitLimit = Math.Max(1, permits),
    Window = window,
    QueueLimit = 0,
    AutoReplenishment = true,
};

/// <summary>The entry point, named for the tests that host the server in their own process.</summary>
public partial class Program;
