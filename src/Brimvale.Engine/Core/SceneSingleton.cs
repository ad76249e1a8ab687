namespace Brimvale.Engine.Core;

/// <summary>
/// For behaviours that exist once per scene and are reached through a static slot: the first one alive
/// claims the slot, a later copy in the same world removes its own object, and the slot empties when its
/// holder goes. A holder left in another world (a host not yet closed) gives way.
/// </summary>
public static class SceneSingleton
{
    /// <summary>
    /// Claims <paramref name="slot"/> for <paramref name="self"/>; when another live behaviour of the same world holds it,
    /// destroys <paramref name="self"/>'s object instead and returns false.
    /// </summary>
    public static bool Claim<T>(ref T? slot, T self) where T : Behaviour
    {
        if (slot != null && !ReferenceEquals(slot, self) && slot.IsAlive && slot.GameObject.World == self.GameObject.World)
        {
            GameObject.Destroy(self.GameObject);
            return false;
        }
        slot = self;
        return true;
    }

    /// <summary>Empties <paramref name="slot"/> when <paramref name="self"/> holds it.</summary>
    public static void Release<T>(ref T? slot, T self) where T : Behaviour
    {
        if (ReferenceEquals(slot, self)) slot = null;
    }
}
