namespace Kelvast.Foundation;

/// <summary>Decides the language and answers every text by key: from the built-in table until the downloaded ones are loaded.</summary>
public sealed partial class LocalizationManager : TemplateSingleton<LocalizationManager>, MetagameController.ILifecycleListener
{
    public const string MAIN_LOCALIZATION_FILE_ASSET_ID = "Localization_Main";
    public const string CINEMATIC_LOCALIZATION_FILE_ASSET_ID = "Localization_Narrative_Cinematic";

    public static readonly IReadOnlyList<Language> SupportedLanguages = [Language.En, Language.Fa];

    private readonly Dictionary<string, Localization> _localizations = [];
    private readonly HashSet<ILanguageChangeListener> _listenners = [];
    private Localization _defaultLocalization = null!;
    private bool _isInitialized;

    public interface ILanguageChangeListener
    {
        void OnLanguageChanged(Language language);
    }

    public static Language defaultLanguage => ClientInfoProvider.defaultLanguage;

    public static bool IsRTL => Instance.language is Language.Fa or Language.Ar;

    public Language language { get; private set; }

    /// <summary>Empty when neither the language nor English has the key.</summary>
    public static string GetString(string? key, Language? language = null) =>
        Instance.GetLocalizedString(key, MAIN_LOCALIZATION_FILE_ASSET_ID, language);

    public static string GetCinematicString(string? key, Language? language = null) =>
        Instance.GetLocalizedString(key, CINEMATIC_LOCALIZATION_FILE_ASSET_ID, language);

    public static Localization LoadLocalizationFile(TextAsset textAsset, Language fallback = Language.En) =>
        new(textAsset.Text.Split(["\r\n", "\n"], StringSplitOptions.RemoveEmptyEntries), fallback);

    public override void Init()
    {
        if (_isInitialized)
            return;

        base.Init();
        MetagameController.Instance.AddListener(this);
        _defaultLocalization = LoadLocalizationFile(BuiltIn.Load<TextAsset>(MAIN_LOCALIZATION_FILE_ASSET_ID));
        RefreshLanguage();
        _isInitialized = true;
    }

    public string GetLocalizedString(string? key, string assetId, Language? language = null)
    {
        Init();
        return _localizations.GetValueOrDefault(assetId, _defaultLocalization).Get(key, language ?? this.language);
    }

    /// <summary>
    /// The language of the profile being played: the stored one's, or the offline test player's, which is never stored.
    /// Null when neither says.
    /// </summary>
    public static Language? ProfileLanguage => MetagameController.PlayedProfile?.profileInfo?.language;

    /// <summary>Takes the language from the profile being played, and tells every listener, changed or not.</summary>
    public void RefreshLanguage()
    {
        language = ProfileLanguage ?? defaultLanguage;
        Game.RightToLeft = IsRTL;
        if (!_isInitialized)
            return;

        // A copy, because a listener may build or destroy views, which are listeners too.
        foreach (var listener in _listenners.ToArray().Where(_listenners.Contains))
        {
            try
            {
                listener.OnLanguageChanged(language);
            }
            catch (Exception error)
            {
                Logger.LogError("Exception Occured in updating language : " + error.Message);
            }
        }
    }

    public void AddListener(ILanguageChangeListener listener) => _listenners.Add(listener);

    /// <summary>A view calls this when it is destroyed.</summary>
    public void RemoveListener(ILanguageChangeListener listener) => _listenners.Remove(listener);

    public async Task LoadLocalizationBundleFiles()
    {
        await LoadLocalizationBundleFile(MAIN_LOCALIZATION_FILE_ASSET_ID);
        await LoadLocalizationBundleFile(CINEMATIC_LOCALIZATION_FILE_ASSET_ID);
    }

    /// <summary>The first table loaded under an id stays.</summary>
    public async Task LoadLocalizationBundleFile(string assetID)
    {
        if (await AssetManager.Instance.LoadAssetAsync<TextAsset>(assetID) is not { } asset)
            Logger.LogError($"No downloadable localization file is available for {assetID}");
        else if (!_localizations.ContainsKey(assetID))
            _localizations[assetID] = LoadLocalizationFile(asset);
    }

    public void OnInitialized() => RefreshLanguage();
    public void OnUpdate(float dt) { }
    public void OnFocus(bool hasFocus) { }
    public void OnPause(bool isPaused) { }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        MetagameController.Existing?.RemoveListener(this);
    }
}
