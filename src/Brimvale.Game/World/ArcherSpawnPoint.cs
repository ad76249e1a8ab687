using Brimvale.Engine.Core;

namespace Brimvale.Game.World;

/// <summary>
/// Marks the place on a ground segment where an archer stands (its feet). Archers are not part of the
/// enemy waves: they come with the ground, so whoever places them looks for these points on each new
/// segment. <see cref="archerIndex"/> picks the archer template.
/// </summary>
public sealed class ArcherSpawnPoint : Component
{
    /// <summary>Which archer template stands here.</summary>
    public int archerIndex;
}
