namespace Brimvale.Game.Tests.Support;

/// <summary>Finds the checkout the tests run from: the folder that holds Brimvale.slnx.</summary>
internal static class RepoRoot
{
    public static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Brimvale.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException($"no folder holding Brimvale.slnx above {AppContext.BaseDirectory}");
    }
}
