/*
 * Gathers the failure texts that replies carry in "message", so that separate endpoints word the
 * same failure identically. RequestUser, for one, builds its two fixed refusals from them through
 * Envelope.
 */
namespace Brimvale.Server.Protocol;

/// <summary>The failure texts of the replies' "message" member.</summary>
public static class Messages
{
    /// <summary>
    /// RequestUser also sends this when a valid token's owner differs from the user in the path.
    /// </summary>
    public const string UserNotFound = "User not found";
    /// <summary>
    /// Sent by RequestUser when the bearer token is missing or matches no user.
    /// </summary>
    public const string LogInAgain = "Please log in again";
    public const string WrongLogin = "Wrong username or password";
    public const string TooManyFailures = "Too many failed log-ins, please wait a few minutes";
    public const string MalformedForm = "The request could not be read";
    public const string SocialUnavailable = "Social sign-in is not available on this service";
    public const string NameTaken = "This username is already taken";
    public const string IdTaken = "This user id is already taken";
    public const string NoOpponent = "No opponent found, try again later";
    public const string UnknownOpponent = "The opponent's record is unknown";
    public const string NotMatched = "This battle was already booked or its opponent was not matched";
    public const string InvalidGiftCode = "Invalid Gift Code";
    public const string OperatorKeyRequired = "A valid operator key is required";
}
