/*
 * Turns a ServiceOptions into a runnable web application. Build layers the configuration, binds it
 * once to ServiceSettings, registers the services as singletons, then resolves each endpoint class
 * and lets it map its routes. PrepareAsync works on the application Build returned and has to
 * finish before RunAsync, as the main program does it.
 */
using Brimvale.Server.Battles;
using Brimvale.Server.Endpoints;
using Brimvale.Server.Security;
using Brimvale.Server.Settings;
using Brimvale.Server.Storage;
using Brimvale.Server.Weekly;
using Microsoft.AspNetCore.Http.Features;

namespace Brimvale.Server;

/// <summary>Wires Kestrel, the settings, the store, the security pieces, the week closer and every endpoint.</summary>
public static class ServiceApp
{
    public static WebApplication Build(ServiceOptions options)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = options.Args });
        var config = builder.Configuration;
        // Drops the builder's default sources, so only those added below count. Later sources
        // override earlier ones: built-in defaults, settings files, environment, command line,
        // then options.Settings.
        config.Sources.Clear();
        config.AddJsonStream(typeof(ServiceApp).Assembly.GetManifestResourceStream("Brimvale.Server.appsettings.json")!);
        if (options.ReadSettingsFile)
        {
            // Both files are optional, and the one in the working folder overrides the one beside
            // the program.
            config.AddJsonFile(Path.Combine(AppContext.BaseDirectory, "appsettings.json"), optional: true);
            config.AddJsonFile("appsettings.json", optional: true);
        }
        config.AddEnvironmentVariables();
        config.AddCommandLine(options.Args, new Dictionary<string, string> { ["--db"] = "Database:ConnectionString" });
        // Added last, so a host's own settings beat even the command line.
        if (options.Settings != null) config.AddInMemoryCollection(options.Settings);

        // Binding must follow the last source. The result is a snapshot: the singletons below keep
        // these values until the service restarts.
        var settings = config.Get<ServiceSettings>() ?? new ServiceSettings();
        if (options.Logging != null) options.Logging(builder.Logging);

        builder.WebHost.ConfigureKestrel(k =>
        {
            // FormData gathers a whole URL-encoded body before parsing it, and this limit bounds
            // how much it can hold.
            k.Limits.MaxRequestBodySize = settings.Limits.MaxRequestBodyBytes;
            k.AddServerHeader = false;
        });
        // These limits act on ASP.NET's form reader, which FormData uses for multipart bodies. Its
        // own URL-encoded parser ignores them and has a separate MaxFields, also 256, so change
        // the two together.
        builder.Services.Configure<FormOptions>(f =>
        {
            f.ValueLengthLimit = settings.Limits.MaxFormValueLength;
            f.ValueCountLimit = 256;
            f.KeyLengthLimit = 256;
        });

        var services = builder.Services;
        // The last registered IHostLifetime is the one the host uses, so this replaces the default
        // that listens for Ctrl+C and SIGTERM.
        if (options.LeaveSignalsToHost) services.AddSingleton<IHostLifetime, EmbeddedLifetime>();
        services.AddSingleton(settings);
        services.AddSingleton(settings.Security);
        services.AddSingleton(settings.Battles);
        services.AddSingleton(settings.Weekly);
        services.AddSingleton(options.Clock);
        services.AddSingleton(options.Random);
        // A factory delays creation until the store is first resolved, and lets the container
        // dispose of what it created.
        services.AddSingleton<IStore>(_ => StoreFactory.Create(settings.Database.ConnectionString, settings.Database.BusyTimeoutMs));
        services.AddSingleton(new PasswordHasher(settings.Security.PasswordIterations));
        services.AddSingleton<LoginThrottle>();
        services.AddSingleton<RequestUser>();
        services.AddSingleton<Matchmaker>();
        services.AddSingleton<GhostSeeder>();
        services.AddSingleton<WeekCloser>();
        // Hands the host the singleton registered above, so the background service and any class
        // that asks for WeekCloser share one instance.
        services.AddHostedService(sp => sp.GetRequiredService<WeekCloser>());
        services.AddSingleton<AccountEndpoints>();
        services.AddSingleton<ProgressEndpoints>();
        services.AddSingleton<GiftCodeEndpoints>();
        services.AddSingleton<LogEndpoints>();
        services.AddSingleton<BattleEndpoints>();
        services.AddSingleton<WeeklyEndpoints>();
        services.AddSingleton<Page.PublicPage>();
        var dataFolder = options.DataFolder ?? Directory.GetCurrentDirectory();
        // Path.Combine ignores dataFolder when the configured folder is an absolute path.
        services.AddSingleton(new AvatarEndpoints(Path.Combine(dataFolder, settings.Avatars.Folder)));

        var app = builder.Build();
        var urls = config["urls"];
        // Several addresses may be given, parted by semicolons. They replace those already set,
        // and a blank value leaves the defaults alone.
        if (!string.IsNullOrWhiteSpace(urls))
        {
            app.Urls.Clear();
            foreach (var url in urls.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)) app.Urls.Add(url);
        }
        // Wraps the endpoints, so the logged time includes the handler's work.
        app.UseMiddleware<RequestLog>();
        // Answers without touching the store, so it shows that the process is serving, not that
        // the database is reachable.
        app.MapGet("health", () => Results.Text("{\"status\":\"ok\"}", "application/json"));
        app.Services.GetRequiredService<AccountEndpoints>().Map(app);
        app.Services.GetRequiredService<ProgressEndpoints>().Map(app);
        app.Services.GetRequiredService<GiftCodeEndpoints>().Map(app);
        app.Services.GetRequiredService<LogEndpoints>().Map(app);
        app.Services.GetRequiredService<BattleEndpoints>().Map(app);
        app.Services.GetRequiredService<WeeklyEndpoints>().Map(app);
        app.Services.GetRequiredService<AvatarEndpoints>().Map(app);
        app.Services.GetRequiredService<Page.PublicPage>().Map(app);
        return app;
    }

    /// <summary>Brings the database up to date and seeds the ghosts; run before the service listens.</summary>
    public static async Task PrepareAsync(WebApplication app, CancellationToken ct = default)
    {
        // Seeding starts only once the migration has completed. The cancellation token reaches the
        // migration alone.
        await app.Services.GetRequiredService<IStore>().MigrateAsync(ct);
        await app.Services.GetRequiredService<GhostSeeder>().SeedAsync();
    }
}
