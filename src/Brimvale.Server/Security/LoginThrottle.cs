using Brimvale.Server.Settings;
using Brimvale.Server.Storage;

namespace Brimvale.Server.Security;

/// <summary>
/// Failed log-ins counted per account name and per client address in the database, so every instance sees the
/// same counts; past the limit inside the window a log-in is refused before its password is even checked.
/// </summary>
public sealed class LoginThrottle(IStore store, SecuritySettings settings, TimeProvider clock)
{
    public static string AccountKey(string usernameKey) => "account:" + usernameKey;
    public static string AddressKey(string address) => "address:" + address;

    public async Task<bool> IsBlockedAsync(string usernameKey, string address)
    {
        var now = clock.GetUtcNow().ToUnixTimeSeconds();
        var window = settings.LoginFailureWindowSeconds;
        return await store.CountFailuresAsync(AccountKey(usernameKey), now, window) >= settings.LoginFailuresPerAccount
            || await store.CountFailuresAsync(AddressKey(address), now, window) >= settings.LoginFailuresPerAddress;
    }

    public Task RecordFailureAsync(string usernameKey, string address) =>
        store.RecordFailuresAsync([AccountKey(usernameKey), AddressKey(address)], clock.GetUtcNow().ToUnixTimeSeconds(), settings.LoginFailureWindowSeconds);

    public Task RecordSuccessAsync(string usernameKey) => store.ClearFailuresAsync(AccountKey(usernameKey));
}
