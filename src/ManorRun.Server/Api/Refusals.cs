/*
 * Builds the JSON replies for refused requests: the helpers named for a status pass their message
 * to Refuse, which wraps it in an ErrorReply, and the constants keep the wording in one place.
 */
namespace ManorRun.Server.Api;

/// <summary>A refused request: its status and the message the caller is shown, as {"error": ...}.</summary>
public static class Refusals
{
    /// <summary>
    /// The JSON body also keeps UseStatusCodePages from putting its general message in place of
    /// this one, since that only fills empty error responses.
    /// </summary>
    public static IResult Refuse(int status, string message) => Results.Json(new ErrorReply(message), statusCode: status);

    public static IResult BadRequest(string message) => Refuse(StatusCodes.Status400BadRequest, message);
    public static IResult NotFound(string message) => Refuse(StatusCodes.Status404NotFound, message);
    public static IResult Unauthorized(string message) => Refuse(StatusCodes.Status401Unauthorized, message);

    public const string NoToken = "Send the player's token as \"Authorization: Bearer <token>\"";
    public const string UnknownToken = "The token belongs to no player";
    /// <summary>
    /// Repeats Boards.Names by hand, so change both together; matching is case-sensitive, so "Easy"
    /// is unknown.
    /// </summary>
    public const string UnknownBoard = "Unknown board: easy, medium or hard";
    /// <summary>
    /// Repeats the words of BoardPeriods.TryParse, which reads null or empty text as all.
    /// </summary>
    public const string UnknownPeriod = "Unknown period: all, month, week or today";
    public const string AlreadySent = "This replay was sent before; a replay counts once";
    public const string QueueFull = "The verification queue is full; send the replay again in a few minutes";
    public const string NotAReplayType = "Send the replay file as application/octet-stream";
    public const string NoReplay = "The body holds no replay";
    public const string NotJsonType = "Send the body as application/json";
    /// <summary>
    /// The rate limiter's OnRejected writes this into its own 429 reply without going through
    /// Refuse.
    /// </summary>
    public const string TooManyRequests = "Too many requests; try again later";
}
