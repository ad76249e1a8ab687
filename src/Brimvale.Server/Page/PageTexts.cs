/*
 * Holds the public page's wording as one record per language, in a list built once and shared by
 * all requests. PublicPage tests a requested code against All, then passes the chosen code to For
 * and renders the record it gets back. A new language is one more entry here, with a code that
 * matches what PageLanguage.Choose or the lang query value yields.
 */
namespace Brimvale.Server.Page;

/// <summary>The public page's texts in one language. <see cref="TimeLeftFormat"/> takes days, hours and minutes.</summary>
public sealed record PageTexts(string Code, string Title, string Top, string Legends, string TimeLeft, string TimeLeftFormat, string Rank,
    string Player, string Cups, string NoBattles, string NoLegends, string Week)
{
    /// <summary>
    /// English has to stay first, because For falls back on All[0]. The arguments are positional
    /// and all strings, so two swapped texts still compile and only show on the page. {0}, {1} and
    /// {2} stand for days, hours and minutes in each language.
    /// </summary>
    public static readonly IReadOnlyList<PageTexts> All =
    [
        new("en", "Brimvale — Weekly cups", "This week's top 20", "Legends", "Time left this week", "{0} d {1} h {2} min", "Rank", "Player", "Cups",
            "No battles yet this week.", "No legends yet.", "Week"),
        new("vi", "Brimvale — Cúp hàng tuần", "Top 20 tuần này", "Huyền thoại", "Thời gian còn lại của tuần", "{0} ngày {1} giờ {2} phút", "Hạng",
            "Người chơi", "Cúp", "Tuần này chưa có trận đấu nào.", "Chưa có huyền thoại nào.", "Tuần"),
        new("zh", "Brimvale — 每周奖杯", "本周前20名", "传奇", "本周剩余时间", "{0}天{1}小时{2}分钟", "排名", "玩家", "奖杯",
            "本周还没有对战。", "还没有传奇。", "周"),
        new("zh-TW", "Brimvale — 每週獎盃", "本週前20名", "傳奇", "本週剩餘時間", "{0}天{1}小時{2}分鐘", "排名", "玩家", "獎盃",
            "本週還沒有對戰。", "還沒有傳奇。", "週"),
        new("ru", "Brimvale — Еженедельные кубки", "Топ-20 этой недели", "Легенды", "До конца недели", "{0} д {1} ч {2} мин", "Место", "Игрок", "Кубки",
            "На этой неделе боёв ещё не было.", "Легенд пока нет.", "Неделя"),
        new("ko", "Brimvale — 주간 트로피", "이번 주 상위 20명", "전설", "이번 주 남은 시간", "{0}일 {1}시간 {2}분", "순위", "플레이어", "트로피",
            "이번 주에는 아직 대전이 없습니다.", "아직 전설이 없습니다.", "주"),
        new("es", "Brimvale — Copas semanales", "Los 20 mejores de la semana", "Leyendas", "Tiempo restante de la semana", "{0} d {1} h {2} min", "Puesto",
            "Jugador", "Copas", "Aún no hay batallas esta semana.", "Aún no hay leyendas.", "Semana"),
        new("id", "Brimvale — Piala mingguan", "20 teratas minggu ini", "Legenda", "Sisa waktu minggu ini", "{0} hari {1} jam {2} menit", "Peringkat",
            "Pemain", "Piala", "Belum ada pertarungan minggu ini.", "Belum ada legenda.", "Minggu"),
        new("pt", "Brimvale — Taças semanais", "Top 20 da semana", "Lendas", "Tempo restante da semana", "{0} d {1} h {2} min", "Posição",
            "Jogador", "Taças", "Ainda não há batalhas nesta semana.", "Ainda não há lendas.", "Semana"),
    ];

    /// <summary>
    /// The match is exact and case-sensitive: "zh-TW" finds its entry, while "zh-tw" or "fr" gets
    /// English, so the result is never null.
    /// </summary>
    public static PageTexts For(string code) => All.FirstOrDefault(t => t.Code == code) ?? All[0];
}
