/*
 * Answers one HTTP request from a folder on disk, reading the whole file into memory before
 * sending it. Serve handles its own errors, since its caller does not await it: failures are
 * logged, and the response is closed on every path.
 */
using System.Net;

namespace CaseCraft.Tools.CatalogueHost;

/// <summary>Answers GETs with files under one folder and nothing outside it.</summary>
internal static class StaticFiles
{
    public static void Serve(HttpListenerContext ctx, string root)
    {
        var response = ctx.Response;
        try
        {
            // The decoded path, resolved and checked to stay inside the folder, so "..", "%2F" and the like lead nowhere else.
            string relative = Uri.UnescapeDataString(ctx.Request.Url?.AbsolutePath ?? "/").TrimStart('/');
            // Path.Combine drops the root if the second part is itself absolute, so the check must
            // look at this final path.
            string path = Path.GetFullPath(Path.Combine(root, relative));
            // The added separator keeps a sibling such as "www2" from matching "www". The root
            // itself does not match either, so "/" gives 404.
            bool inside = path.StartsWith(Path.TrimEndingDirectorySeparator(root) + Path.DirectorySeparatorChar, StringComparison.Ordinal);
            if (ctx.Request.HttpMethod != "GET" || !inside || !File.Exists(path))
            {
                response.StatusCode = ctx.Request.HttpMethod != "GET" ? 405 : 404;
                Console.WriteLine($"{response.StatusCode} {ctx.Request.RawUrl}");
                return;
            }
            var bytes = File.ReadAllBytes(path);
            response.ContentType = Path.GetExtension(path) switch
            {
                ".json" => "application/json; charset=utf-8",
                ".png" => "image/png",
                _ => "application/octet-stream",
            };
            // The length must be set before the first write, which sends the headers.
            response.ContentLength64 = bytes.Length;
            response.OutputStream.Write(bytes);
            Console.WriteLine($"200 {ctx.Request.RawUrl} ({bytes.Length} bytes)");
        }
        catch (Exception e)
        {
            Console.WriteLine($"failed {ctx.Request.RawUrl}: {e.Message}");
        }
        finally
        {
            try
            {
                // Closing can throw too, for instance when the client has gone, and nothing is
                // left to send by then.
                response.Close();
            }
            catch (Exception)
            {
            }
        }
    }
}
