/*
 * Answers the game's HTTP posts and gets, keeping devices, rankings and feedback in the store. Map
 * sets up the size check and the routes; each post goes through Form, which reads the body, and
 * the ranking and picture scripts also through Signed, which checks the token. A device must
 * therefore call Register first and send the token it got with those later posts.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Tarnelle.Game;

namespace Tarnelle.Server;

/// <summary>
/// The scripts the game posts to. A post that names a device must carry that device's token; the
/// server keeps only the token's SHA-256 and compares in constant time. Unknown scripts are 404,
/// bodies above 1 MiB 413.
/// </summary>
internal sealed class Scripts(ServerStore store, string storeVersion, TimeProvider clock)
{
    public const int MaxPictureBytes = 256 * 1024;
    public const int MaxEmailLength = 254;
    public const int MaxMessageLength = 4000;
    public const int MaxDeviceIdLength = 128;

    private long NowMs => clock.GetUtcNow().ToUnixTimeMilliseconds();

    public void Map(WebApplication app)
    {
        // Registered before the routes so that it wraps them: it sees the request first and
        // catches what their body reading throws.
        app.Use(async (context, next) =>
        {
            // A body sent without a declared length gives null here, the comparison is false, and
            // Kestrel's own limit stops it during reading. That exception is turned into its
            // status code below, unless the response has already begun.
            if (context.Request.ContentLength > GameServer.MaxBodyBytes)
            {
                context.Response.StatusCode = StatusCodes.Status413PayloadTooLarge;
                return;
            }
            try
            {
                await next(context);
            }
            catch (BadHttpRequestException e) when (!context.Response.HasStarted)
            {
                context.Response.StatusCode = e.StatusCode;
            }
        });
        app.MapGet("/versionandroid.php", () => Results.Text(storeVersion, "text/plain", Encoding.UTF8));
        app.MapGet("/GetSuperSale.php", () => Results.Text("{}", "application/json"));
        app.MapPost("/GetLevelsScoreByFBIDNew.php", (HttpRequest request) => Form(request, _ => Task.FromResult(Results.Text("{}", "application/json"))));
        app.MapPost("/" + singletoneOmbrelServer.RegisterScript, (HttpRequest request) => Form(request, Register));
        app.MapPost("/GetLeaderboardRanking.php", (HttpRequest request) => Form(request, form => Signed(form, Ranking)));
        app.MapPost("/UpdateImageFB.php", (HttpRequest request) => Form(request, form => Signed(form, Picture)));
        app.MapPost("/feedback.php", (HttpRequest request) => Form(request, Feedback));
        app.MapFallback(() => Results.NotFound());
    }

    /// <summary>
    /// Checks the content type before reading, since ReadFormAsync throws on a body that is not a
    /// form.
    /// </summary>
    private static async Task<IResult> Form(HttpRequest request, Func<IFormCollection, Task<IResult>> handle)
    {
        if (!request.HasFormContentType) return Results.StatusCode(StatusCodes.Status415UnsupportedMediaType);
        IFormCollection form = await request.ReadFormAsync();
        return await handle(form);
    }

    private async Task<IResult> Register(IFormCollection form)
    {
        string deviceId = form["deviceID"].ToString();
        if (!IsDeviceId(deviceId)) return Results.BadRequest("deviceID missing or malformed");
        // 32 random bytes give 64 hex characters. The plain token leaves the server only in this
        // reply; the store gets its hash, so a lost token can't be read back from there.
        string token = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
        return await store.AddDeviceAsync(deviceId, Hash(token), NowMs)
            ? Results.Text(token, "text/plain", Encoding.UTF8)
            : Results.Conflict("device already registered");
    }

    /// <summary>Runs the script only for the device's own token.</summary>
    private async Task<IResult> Signed(IFormCollection form, Func<string, IFormCollection, Task<IResult>> handle)
    {
        string deviceId = form["deviceID"].ToString();
        string token = form["token"].ToString();
        if (!IsDeviceId(deviceId) || token.Length == 0) return Results.StatusCode(StatusCodes.Status403Forbidden);
        string? known = await store.TokenHashAsync(deviceId);
        // The stored text must have the form Hash makes, lower-case hex, because the bytes are
        // compared as they stand. An unknown device and a wrong token get the same 403, so the
        // reply doesn't tell which it was.
        if (known is null || !CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(known), Encoding.ASCII.GetBytes(Hash(token))))
            return Results.StatusCode(StatusCodes.Status403Forbidden);
        return await handle(deviceId, form);
    }

    private async Task<IResult> Ranking(string deviceId, IFormCollection form)
    {
        if (!TryCount(form["postXP"], out int xp) || !TryCount(form["postLevel"], out int levels))
            return Results.BadRequest("postXP and postLevel must be decimal counts");
        // Saved before the ranking is asked for, so that the reply can take in the counts just
        // posted.
        await store.SaveRankingAsync(deviceId, xp, levels, ServerText.PlainName(form["name"].ToString()), NowMs);
        (int rank, List<RankedPlayer> players) = await store.RankingAsync(deviceId);
        // The property names go into the JSON as written, mixed case included, so renaming one
        // changes the reply.
        string json = JsonSerializer.Serialize(new
        {
            rank,
            players = players.Select(p => new { rank = p.Rank, maxLevel = p.Levels, XP = p.XP, name = p.Name }),
        });
        return Results.Text(json, "application/json", Encoding.UTF8);
    }

    private static Task<IResult> Picture(string deviceId, IFormCollection form)
    {
        byte[] picture;
        try
        {
            picture = Convert.FromBase64String(form["imageData"].ToString());
        }
        catch (FormatException)
        {
            return Task.FromResult(Results.BadRequest("imageData is not Base64"));
        }
        // The limit counts decoded bytes: 262,144 of them take 349,528 Base64 characters, which
        // leaves room under the body limit.
        if (picture.Length > MaxPictureBytes) return Task.FromResult(Results.StatusCode(StatusCodes.Status413PayloadTooLarge));
        if (!singletoneOmbrelServer.IsPngOrJpeg(picture)) return Task.FromResult(Results.BadRequest("imageData is neither PNG nor JPEG"));
        return Task.FromResult(Results.Text("ok"));
    }

    private async Task<IResult> Feedback(IFormCollection form)
    {
        string email = form["email"].ToString(), message = form["msg"].ToString();
        // An empty email is accepted, an empty message is not.
        if (email.Length > MaxEmailLength || message.Length > MaxMessageLength || message.Length == 0)
            return Results.BadRequest($"email at most {MaxEmailLength} characters, msg 1 to {MaxMessageLength}");
        await store.AddFeedbackAsync(email, message, NowMs);
        return Results.Text("ok");
    }

    /// <summary>
    /// Register and Signed must hash alike; a change here would make the tokens of devices already
    /// stored fail.
    /// </summary>
    private static string Hash(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    /// <summary>
    /// Allows 1 to 128 visible ASCII characters, so spaces, control characters and accented letters
    /// are refused.
    /// </summary>
    private static bool IsDeviceId(string id) => id.Length is > 0 and <= MaxDeviceIdLength && id.All(c => c > ' ' && c < 0x7F);

    /// <summary>
    /// Takes digits only: "12" passes, while "-1", "+1", " 1", an empty or missing field and
    /// 2147483648, one above the int range, return false.
    /// </summary>
    private static bool TryCount(string? text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);
}
