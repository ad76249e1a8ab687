/*
 * Carries a new account's values; its property names match the users insert's parameters.
 */
namespace Brimvale.Server.Storage;

public sealed record NewUser(string UserId, string Username, string UsernameKey, string UserEmail, string AccountType,
    string PasswordHash, string Platform, string PushId, long CreatedAt);
