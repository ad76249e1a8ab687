using Brimvale.Engine.Core;
using Brimvale.Engine.Platform;
using Brimvale.Engine.Storage;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Services;

/// <summary>
/// The text lookup of a scene: the table of the current language with English as the fallback, and
/// the scene's fixed texts (<see cref="txtLangs"/> with their keys in <see cref="strKey"/>), translated
/// when the scene starts and whenever the language changes.
/// </summary>
public class Lang : Behaviour
{
    private const string StoredCodeKey = "lang_code";
    private const string StoredNameKey = "lang_name";
    private const string UnknownCode = "unknown";

    /// <summary>The language of this run when forced from the command line (not stored).</summary>
    public static string? forcedLanguageCode;

    public static Lang? instance;

    /// <summary>Raised after the fixed texts of the scene were translated again (the title refreshes its logo).</summary>
    public static event Action? guiLanguageUpdated;

    /// <summary>Raised with the table of a language as it becomes current (at every scene start and every change), before any of it is drawn.</summary>
    public static event Action<LangStore>? tableChanged;

    public string defaultLanguageCode = "en";
    public string defaultLanguageName = "English";
    public List<Text?> txtLangs = new();
    public List<string> strKey = new();

    private LangStore? _langProvider;
    private LangStore? _langProvider2;
    private string _langCode = "en";
    private string _langName = "English";

    /// <summary>The stored language code ("unknown" until chosen or detected).</summary>
    public string currentLanguageCode
    {
        get => PlayerPrefs.GetString(StoredCodeKey, UnknownCode);
        set => PlayerPrefs.SetString(StoredCodeKey, value);
    }

    /// <summary>The stored language name shown by the options panel; the device language's name while none is stored.</summary>
    public string currentLanguageName
    {
        get => PlayerPrefs.HasKey(StoredNameKey) ? PlayerPrefs.GetString(StoredNameKey, defaultLanguageName) : defaultLanguageName;
        set => PlayerPrefs.SetString(StoredNameKey, value);
    }

    protected override void Awake()
    {
        if (!SceneSingleton.Claim(ref instance, this)) return;
        if (!string.IsNullOrEmpty(forcedLanguageCode))
        {
            _useLanguage(forcedLanguageCode);
            return;
        }
        var code = currentLanguageCode;
        if (code == UnknownCode) code = _getLangCodeFromSystemLanguage();
        // The device's language names the game's language while the player has picked none (a French device
        // plays in English and reads "French"), at every start, not only at the first.
        else _detectDefaultLanguageName();
        setLanguage(code);
    }

    protected override void Start() => updateGUILang();

    protected override void OnDestroy()
    {
        SceneSingleton.Release(ref instance, this);
    }

    /// <summary>The text of <paramref name="key"/> in the current language, else in English, else "Unknown".</summary>
    public static string getText(string key) => instance != null ? instance.lookup(key) : Fallback.lookup(key);

    /// <summary>The lookup of this object (the static <see cref="getText"/> goes through the scene's instance).</summary>
    public string lookup(string key)
    {
        if (_langProvider == null) setLanguage(_langCode);
        if (_langProvider!.words.TryGetValue(key, out var text)) return text;
        if (_langProvider2 != null && _langProvider2.words.TryGetValue(key, out text)) return text;
        return "Unknown";
    }

    /// <summary>Makes a language current and stores its code (also a code that is not built in).</summary>
    public void setLanguage(string langCode)
    {
        _useLanguage(langCode);
        currentLanguageCode = langCode;
    }

    public string getLangCode() => _langCode;

    public string getLanguageName() => _langName;

    /// <summary>Translates the scene's fixed texts again.</summary>
    public void updateGUILang()
    {
        for (var t = 0; t < txtLangs.Count && t < strKey.Count; t++)
        {
            var widget = txtLangs[t];
            if (string.IsNullOrEmpty(strKey[t]) || widget == null || !widget.IsAlive) continue;
            widget.Content = lookup(strKey[t]);
        }
        guiLanguageUpdated?.Invoke();
    }

    /// <summary>Adds a fixed text of the scene with its key (scene builders call this).</summary>
    public void register(Text widget, string key)
    {
        txtLangs.Add(widget);
        strKey.Add(key);
        if (_langProvider != null) widget.Content = lookup(key);
    }

    /// <summary>The table of a language code; any code that is not built in gives English.</summary>
    public static LangStore createTable(string code) => code switch
    {
        "vi" => new LangVi(),
        "zh" => new LangZh(),
        "zht" => new LangZht(),
        "ru" => new LangRu(),
        "kr" => new LangKr(),
        "es" => new LangEs(),
        "id" => new LangId(),
        "pt" => new LangPt(),
        _ => new LangEn(),
    };

    /// <summary>The language name shown for a built-in code, or null.</summary>
    public static string? nameOf(string code) => code switch
    {
        "en" => "English",
        "vi" => "Tiếng Việt",
        "zh" => "中文",
        "zht" => "中文 (台灣)",
        "ru" => "русский",
        "kr" => "한국어",
        "es" => "Español",
        "id" => "Indonesia",
        "pt" => "Português",
        _ => null,
    };

    /// <summary>The nine built-in codes, in the chooser's order.</summary>
    public static readonly string[] builtInCodes = { "en", "vi", "zh", "zht", "ru", "kr", "es", "id", "pt" };

    private void _useLanguage(string langCode)
    {
        _langCode = langCode;
        var table = createTable(langCode);
        table.initLang();
        _langProvider = table;
        _langName = nameOf(langCode) ?? "English";
        if (_langProvider2 == null)
        {
            _langProvider2 = new LangEn();
            _langProvider2.initLang();
        }
        tableChanged?.Invoke(table);
    }

    private string _getLangCodeFromSystemLanguage()
    {
        var system = _detectDefaultLanguageName();
        var code = system switch
        {
            "Vietnamese" => "vi",
            "English" => "en",
            "ChineseSimplified" or "Chinese" => "zh",
            "ChineseTraditional" => "zht",
            "Russian" => "ru",
            "Korean" => "kr",
            "Spanish" => "es",
            "Indonesian" => "id",
            "Portuguese" => "pt",
            _ => null,
        };
        if (code == null) return defaultLanguageCode;
        currentLanguageName = nameOf(code)!;
        return code;
    }

    private string _detectDefaultLanguageName()
    {
        var system = Device.SystemLanguage;
        defaultLanguageName = system;
        return system;
    }

    private static Lang? _fallback;

    /// <summary>A lookup for code that runs before any scene has a Lang (English until one exists).</summary>
    private static Lang Fallback
    {
        get
        {
            if (_fallback == null)
            {
                _fallback = new Lang();
                _fallback._useLanguage("en");
            }
            return _fallback;
        }
    }
}
