/*
 * Holds the reply bodies that the handlers in Endpoints serialize to JSON, so renaming or retyping
 * a property changes what clients receive.
 */
namespace ManorRun.Server.Api;

public sealed record ErrorReply(string Error);

/// <summary>
/// Token is the plain token, which the repository receives only as a hash, so the client has to
/// keep it from this reply.
/// </summary>
public sealed record RegisterReply(string PlayerId, string Token, string Name);

public sealed record PlayerReply(string PlayerId, string Name);

public sealed record SubmitReply(string SubmissionId, string Status);

/// <summary>
/// Score is null unless Status is accepted, and a submission still being verified is reported as
/// pending.
/// </summary>
public sealed record SubmissionReply(string SubmissionId, string Status, string Reason, string Board, int? Score);

public sealed record BoardEntry(long Rank, string PlayerId, string Name, int Score, DateTimeOffset SubmittedAt);

public sealed record BoardReply(List<BoardEntry> Entries, long Total);

public sealed record PlayerEntryReply(BoardEntry Entry, long Total);

/// <summary>
/// Queued is 0 both for an empty queue and when the count failed, so read it together with Status.
/// </summary>
public sealed record HealthReply(string Status, string Database, string Verifier, long Queued);
