using Brimvale.Server;

// The standalone service: dotnet run --project src/Brimvale.Server -- --urls http://127.0.0.1:5080 --db "Data Source=brimvale.db"
var app = ServiceApp.Build(new ServiceOptions { Args = args, ReadSettingsFile = true });
await ServiceApp.PrepareAsync(app);
await app.RunAsync();
