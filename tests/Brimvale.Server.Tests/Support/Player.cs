/*
 * Carries a registered account's id, name and bearer token between calls.
 */
namespace Brimvale.Server.Tests.Support;

public sealed record Player(string UserId, string Name, string Token);
