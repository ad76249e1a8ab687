using Brimvale.Engine.Core;
using Brimvale.Game.Online;

namespace Brimvale.Game.Content.Online;

/// <summary>The account client and the service's health check: made by the first scene, kept by every later one.</summary>
public static class OnlineServices
{
    public const string ObjectName = "AccountManager";

    /// <summary>Creates the account client when the run has none yet (it survives scene changes).</summary>
    public static AccountManager Ensure()
    {
        var current = AccountManager.instance;
        if (current != null && current.IsAlive && current.GameObject.World == GameHost.Current?.World) return current;
        var holder = new GameObject(ObjectName);
        holder.AddComponent<ServiceHealth>();
        return holder.AddComponent<AccountManager>();
    }
}
