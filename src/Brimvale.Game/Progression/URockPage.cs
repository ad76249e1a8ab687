using System.Globalization;
using Brimvale.Engine.Core;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.UI;
using Brimvale.Game.Data;

namespace Brimvale.Game.Progression;

/// <summary>
/// What the two rock pages share (the hero upgrade panel and the rock combining tab): the free count of
/// each grade, the slots rocks are put into, the automatic choice and its animated placing. Nothing is
/// spent until a commit (<see cref="_removeRocksFromTmp"/>); hiding the page and showing it again starts
/// it afresh from the stored amounts.
/// </summary>
public abstract class URockPage : Behaviour
{
    /// <summary>An empty slot or choice entry.</summary>
    public const int Empty = 100;

    /// <summary>The time between two rocks of the animated placing.</summary>
    public const float PlaceStep = 0.2f;

    /// <summary>Rock grades there are counts for (0 … 7).</summary>
    public const int Grades = WeaponManager.StoredRockGrades;

    /// <summary>The free count of each grade, one text per grade.</summary>
    public Text?[] RockTextInfos = new Text?[Grades];

    /// <summary>The slots; a slot is hidden while empty.</summary>
    public Image?[] RockBoxUpgrades = Array.Empty<Image?>();

    /// <summary>Rocks of each grade not placed in a slot.</summary>
    public int[] tmpRockStorages = new int[Grades];

    /// <summary>The grade in each slot, or <see cref="Empty"/>.</summary>
    public int[] tmpRockUpgrades = Array.Empty<int>();

    /// <summary>The rocks the automatic choice picked (grade or <see cref="Empty"/>), placed one by one.</summary>
    public int[] _tmpAutoSelectRocks = Array.Empty<int>();

    /// <summary>Automatic-choice mode: the Upgrade button lets the page choose the rocks.</summary>
    public bool _isAutoSelectRock = true;

    /// <summary>The step of the animated placing.</summary>
    public int _autoSelectIndex;

    /// <summary>The page has been hidden once: showing it again starts it afresh.</summary>
    public bool _everDisable;

    public Button? upgradeBtn;
    public Text? priceTxt;
    public GameObject? priceIconImg;
    public GameObject? autoSelectImg;

    /// <summary>The coin price.</summary>
    public int _currentUpgradeCoin;

    /// <summary>Picture of a rock grade.</summary>
    public static string rockPicture(int grade) => "rocks/rock" + grade.ToString(CultureInfo.InvariantCulture);

    protected override void Awake()
    {
        if (tmpRockUpgrades.Length != RockBoxUpgrades.Length) tmpRockUpgrades = new int[RockBoxUpgrades.Length];
        Array.Fill(tmpRockUpgrades, Empty);
        if (_tmpAutoSelectRocks.Length == 0) _tmpAutoSelectRocks = new int[RockBoxUpgrades.Length];
        Array.Fill(_tmpAutoSelectRocks, Empty);
    }

    protected override void OnEnable()
    {
        if (_everDisable) _initInfo();
    }

    protected override void Start() => _initInfo();

    protected override void OnDisable() => _everDisable = true;

    /// <summary>Starts the page afresh from the stored amounts.</summary>
    protected abstract void _initInfo();

    /// <summary>Puts a rock of grade <paramref name="rIndex"/> into a slot, as a tap on the rock does.</summary>
    public abstract void ClickRock(int rIndex);

    /// <summary>
    /// Free counts from the store, every slot empty and hidden. A placing still running from before the page
    /// was hidden is dropped, so it cannot fill the fresh slots.
    /// </summary>
    protected void _resetRocks()
    {
        CancelInvoke(nameof(_animAddRockToHolder));
        _autoSelectIndex = 0;
        if (upgradeBtn != null) upgradeBtn.Interactable = true;
        var catalogue = WeaponManager.instance;
        for (var g = 0; g < tmpRockStorages.Length; g++) tmpRockStorages[g] = catalogue?.getRockAmount(g) ?? 0;
        for (var s = 0; s < tmpRockUpgrades.Length; s++) _emptySlot(s);
    }

    /// <summary>Puts a free rock of grade <paramref name="r"/> into the first empty slot; false when none is free or every slot is full.</summary>
    protected bool _addRock(int r)
    {
        if (r < 0 || r >= tmpRockStorages.Length || tmpRockStorages[r] <= 0) return false;
        var slot = Array.IndexOf(tmpRockUpgrades, Empty);
        if (slot < 0) return false;
        tmpRockUpgrades[slot] = r;
        tmpRockStorages[r]--;
        var box = slot < RockBoxUpgrades.Length ? RockBoxUpgrades[slot] : null;
        if (box != null)
        {
            box.Sprite = Sprite.Load(rockPicture(r));
            box.GameObject.SetActive(true);
        }
        return true;
    }

    /// <summary>Returns the rock of a slot to the free counts; false when the slot was empty.</summary>
    protected bool _removeRock(int slot)
    {
        if (slot < 0 || slot >= tmpRockUpgrades.Length) return false;
        var grade = tmpRockUpgrades[slot];
        if (grade == Empty) return false;
        tmpRockStorages[grade]++;
        _emptySlot(slot);
        return true;
    }

    /// <summary>Spends the placed rocks: every grade's stored amount becomes its free count, and the slots empty.</summary>
    protected void _removeRocksFromTmp()
    {
        var catalogue = WeaponManager.instance;
        for (var g = 0; g < tmpRockStorages.Length; g++) catalogue?.setRockAmount(g, tmpRockStorages[g]);
        for (var s = 0; s < tmpRockUpgrades.Length; s++) _emptySlot(s);
    }

    /// <summary>Returns every placed rock to the free counts.</summary>
    protected void _emptyAllSlots()
    {
        for (var s = 0; s < tmpRockUpgrades.Length; s++) _removeRock(s);
    }

    protected bool _allSlotsFull() => Array.IndexOf(tmpRockUpgrades, Empty) < 0;

    protected bool _allSlotsEmpty() => Array.TrueForAll(tmpRockUpgrades, g => g == Empty);

    /// <summary>Writes the free count of every grade.</summary>
    protected void _updateRockCounts()
    {
        for (var g = 0; g < RockTextInfos.Length && g < tmpRockStorages.Length; g++)
            if (RockTextInfos[g] != null) RockTextInfos[g]!.Content = tmpRockStorages[g].ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Automatic-choice mode shows its picture in place of the price.</summary>
    protected void _setAutoSelectMode(bool on)
    {
        _isAutoSelectRock = on;
        priceTxt?.GameObject.SetActive(!on);
        priceIconImg?.SetActive(!on);
        autoSelectImg?.SetActive(on);
    }

    /// <summary>Places the chosen rocks one by one, as taps, starting now and every <see cref="PlaceStep"/> s.</summary>
    protected void _autoAddRockUI()
    {
        var catalogue = WeaponManager.instance;
        for (var g = 0; g < tmpRockStorages.Length; g++) tmpRockStorages[g] = catalogue?.getRockAmount(g) ?? 0;
        _autoSelectIndex = 0;
        CancelInvoke(nameof(_animAddRockToHolder));
        InvokeRepeating(nameof(_animAddRockToHolder), 0f, PlaceStep);
    }

    /// <summary>One step of the animated placing; after the last entry the Upgrade button works again.</summary>
    public void _animAddRockToHolder()
    {
        if (_autoSelectIndex < _tmpAutoSelectRocks.Length)
        {
            var grade = _tmpAutoSelectRocks[_autoSelectIndex];
            if (grade != Empty) ClickRock(grade);
        }
        _autoSelectIndex++;
        if (_autoSelectIndex < _tmpAutoSelectRocks.Length) return;
        CancelInvoke(nameof(_animAddRockToHolder));
        _autoSelectIndex = 0;
        if (upgradeBtn != null) upgradeBtn.Interactable = true;
    }

    private void _emptySlot(int slot)
    {
        tmpRockUpgrades[slot] = Empty;
        var box = slot < RockBoxUpgrades.Length ? RockBoxUpgrades[slot] : null;
        box?.GameObject.SetActive(false);
    }

    protected static string _number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
