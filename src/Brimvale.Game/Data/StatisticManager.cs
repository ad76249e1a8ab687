/*
 * Exposes lifetime play counters as static properties that hold no state of their own. Each read
 * and write goes through the private get and set to SecurePlayerPrefs under a StoreKeys name, so
 * an increment such as numOfJump++ is one store read followed by one store write.
 */
namespace Brimvale.Game.Data;

/// <summary>The lifetime play counters that missions read, each kept in the encrypted store.</summary>
public static class StatisticManager
{
    public static int numOfJump { get => get(StoreKeys.NumOfJump); set => set(StoreKeys.NumOfJump, value); }
    public static int numOfJumpApex { get => get(StoreKeys.NumOfJumpApex); set => set(StoreKeys.NumOfJumpApex, value); }
    public static int numOfShurienFire { get => get(StoreKeys.NumOfShurikenFire); set => set(StoreKeys.NumOfShurikenFire, value); }
    public static int numOfSword { get => get(StoreKeys.NumOfSword); set => set(StoreKeys.NumOfSword, value); }
    public static int numOfSkill1 { get => get(StoreKeys.NumOfSkill1); set => set(StoreKeys.NumOfSkill1, value); }
    public static int numOfSkill2 { get => get(StoreKeys.NumOfSkill2); set => set(StoreKeys.NumOfSkill2, value); }
    public static int numOfSkill3 { get => get(StoreKeys.NumOfSkill3); set => set(StoreKeys.NumOfSkill3, value); }
    public static int numOfKill { get => get(StoreKeys.NumOfKill); set => set(StoreKeys.NumOfKill, value); }
    public static int numOfBoss { get => get(StoreKeys.NumOfBoss); set => set(StoreKeys.NumOfBoss, value); }

    /// <summary>Longest distance run without a kill: a smaller value leaves the stored maximum.</summary>
    public static int runWithoutKill
    {
        get => get(StoreKeys.RunWithoutKill);
        set
        {
            // With 500 stored, assigning 300 changes nothing and assigning 620 stores 620, so the
            // counter cannot be reset through this property.
            if (value > get(StoreKeys.RunWithoutKill)) set(StoreKeys.RunWithoutKill, value);
        }
    }

    /// <summary>
    /// An absent or unreadable entry counts as 0.
    /// </summary>
    private static int get(string key) => SecurePlayerPrefs.GetInt(key, 0);

    /// <summary>
    /// Updates the entry without calling SecurePlayerPrefs.Save.
    /// </summary>
    private static void set(string key, int value) => SecurePlayerPrefs.SetInt(key, value);
}
