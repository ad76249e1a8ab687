namespace Brimvale.Game.Progression;

/// <summary>
/// The few texts only the title hub shows that the shared language tables do not carry (the shop's
/// word on gems, the captions of the mission and lucky wheel tiles), in the nine languages, by key.
/// A key or language missing here reads in English.
/// </summary>
public static class TitleTexts
{
    public const string GemsNotSold = "title_gems_not_sold";
    public const string NotEnoughGems = "title_not_enough_gems";
    public const string Missions = "title_missions";
    public const string LuckyWheel = "title_lucky_wheel";

    private static readonly Dictionary<string, Dictionary<string, string>> Tables = new(StringComparer.Ordinal)
    {
        ["en"] = new(StringComparer.Ordinal)
        {
            [GemsNotSold] = "This edition sells nothing for real money. Gems are earned by playing: clear new stages, spin the lucky wheel and open reminder gifts.",
            [NotEnoughGems] = "Not enough gems!",
            [Missions] = "MISSIONS",
            [LuckyWheel] = "LUCKY WHEEL",
        },
        ["vi"] = new(StringComparer.Ordinal)
        {
            [GemsNotSold] = "Phiên bản này không bán gì bằng tiền thật. Ngọc có được khi chơi: vượt màn mới, quay vòng quay may mắn và mở quà nhắc nhở.",
            [NotEnoughGems] = "Không đủ ngọc!",
            [Missions] = "NHIỆM VỤ",
            [LuckyWheel] = "VÒNG QUAY",
        },
        ["zh"] = new(StringComparer.Ordinal)
        {
            [GemsNotSold] = "本版本不出售任何需要真钱购买的东西。宝石在游戏中获得：通关新关卡、转动幸运转盘、打开提醒礼物。",
            [NotEnoughGems] = "宝石不足！",
            [Missions] = "任务",
            [LuckyWheel] = "幸运转盘",
        },
        ["zht"] = new(StringComparer.Ordinal)
        {
            [GemsNotSold] = "本版本不販售任何需要真錢購買的東西。寶石在遊戲中獲得：通關新關卡、轉動幸運轉盤、打開提醒禮物。",
            [NotEnoughGems] = "寶石不足！",
            [Missions] = "任務",
            [LuckyWheel] = "幸運轉盤",
        },
        ["ru"] = new(StringComparer.Ordinal)
        {
            [GemsNotSold] = "В этом издании ничего не продаётся за реальные деньги. Кристаллы добываются в игре: проходите новые этапы, крутите колесо удачи и открывайте подарки.",
            [NotEnoughGems] = "Не хватает кристаллов!",
            [Missions] = "ЗАДАНИЯ",
            [LuckyWheel] = "КОЛЕСО УДАЧИ",
        },
        ["kr"] = new(StringComparer.Ordinal)
        {
            [GemsNotSold] = "이 버전은 실제 돈으로 아무것도 팔지 않습니다. 보석은 플레이로 얻습니다: 새 스테이지 클리어, 행운의 룰렛, 알림 선물.",
            [NotEnoughGems] = "보석이 부족합니다!",
            [Missions] = "미션",
            [LuckyWheel] = "행운의 룰렛",
        },
        ["es"] = new(StringComparer.Ordinal)
        {
            [GemsNotSold] = "Esta edición no vende nada por dinero real. Las gemas se ganan jugando: supera fases nuevas, gira la rueda de la suerte y abre los regalos.",
            [NotEnoughGems] = "¡No tienes gemas suficientes!",
            [Missions] = "MISIONES",
            [LuckyWheel] = "RULETA",
        },
        ["id"] = new(StringComparer.Ordinal)
        {
            [GemsNotSold] = "Edisi ini tidak menjual apa pun dengan uang sungguhan. Permata didapat dari bermain: selesaikan tahap baru, putar roda keberuntungan, dan buka hadiah.",
            [NotEnoughGems] = "Permata tidak cukup!",
            [Missions] = "MISI",
            [LuckyWheel] = "RODA UNTUNG",
        },
        ["pt"] = new(StringComparer.Ordinal)
        {
            [GemsNotSold] = "Esta edição não vende nada por dinheiro real. As gemas são ganhas jogando: vença fases novas, gire a roda da sorte e abra os presentes.",
            [NotEnoughGems] = "Gemas insuficientes!",
            [Missions] = "MISSÕES",
            [LuckyWheel] = "ROLETA",
        },
    };

    /// <summary>The text of <paramref name="key"/> in <paramref name="langCode"/>, else in English, else the key.</summary>
    public static string get(string key, string langCode)
    {
        if (Tables.TryGetValue(langCode, out var table) && table.TryGetValue(key, out var text)) return text;
        return Tables["en"].TryGetValue(key, out text) ? text : key;
    }

    /// <summary>The text of <paramref name="key"/> in the scene's current language.</summary>
    public static string get(string key) => get(key, Services.Lang.instance?.getLangCode() ?? "en");

    /// <summary>Every language code this table carries.</summary>
    public static IEnumerable<string> languages => Tables.Keys;

    /// <summary>Every key of the English table.</summary>
    public static IEnumerable<string> keys => Tables["en"].Keys;
}
