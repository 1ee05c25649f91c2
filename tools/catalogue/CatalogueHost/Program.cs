using System.Net;
using CaseCraft.Tools.CatalogueHost;

// Serves tools/catalogue/www on 127.0.0.1 for trying the game's catalogue fetch by hand, or, with
// "icons", draws the sample icons from the game's art into www/icons.
string www = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "www"));
if (args.Length > 0 && args[0] == "icons")
{
    IconMaker.MakeAll(Path.Combine(www, "icons"));
    return 0;
}
int port = 8765;
for (int i = 0; i < args.Length - 1; i++)
    if (args[i] == "--port" && int.TryParse(args[i + 1], out var p)) port = p;

using var listener = new HttpListener();
listener.Prefixes.Add($"http://127.0.0.1:{port}/");
try
{
    listener.Start();
}
catch (HttpListenerException e)
{
    // Most often another host (or an earlier copy of this one) already has the port.
    Console.Error.WriteLine($"Cannot serve on http://127.0.0.1:{port}/: {e.Message}. Stop whatever holds the port, or pick another with --port N.");
    return 1;
}
Console.WriteLine($"Serving {www} on http://127.0.0.1:{port}/ (Ctrl+C to stop)");
Console.WriteLine($"  catalogue: http://127.0.0.1:{port}/catalogue/games.json");
Console.WriteLine($"  icons:     http://127.0.0.1:{port}/icons/");
Console.CancelKeyPress += (_, e) =>
{
    e.Cancel = true;
    listener.Stop();
};
while (listener.IsListening)
{
    HttpListenerContext ctx;
    try
    {
        ctx = await listener.GetContextAsync();
    }
    catch (Exception) when (!listener.IsListening)
    {
        break;
    }
    _ = Task.Run(() => StaticFiles.Serve(ctx, www));
}
return 0;
