using System.Collections;
using Brimvale.Engine.Animation;
using Brimvale.Engine.Core;
using Brimvale.Engine.Scenes;
using Brimvale.Game.Data;

namespace Brimvale.Game.Services;

/// <summary>The loading screen: shows its animation for 1.5 s, then switches to the next scene.</summary>
public class ULoadingUI : Behaviour
{
    public static ULoadingUI? instance;
    public static string _nextScene = "";

    public GameObject? loadingWindow;
    public Animator? anim;
    public bool _isLoading;

    /// <summary>Set (the default): switch at once after the animation; cleared: load in the background first.</summary>
    public bool _isLoadingTooLong = true;

    public SceneLoadOperation? async;

    protected override void Awake()
    {
        if (!SceneSingleton.Claim(ref instance, this)) return;
    }

    protected override void Start() => _isLoading = false;

    protected override void OnDestroy()
    {
        SceneSingleton.Release(ref instance, this);
    }

    /// <summary>Starts a switch to <paramref name="nextScene"/>; a second request while one runs is ignored.</summary>
    public void startLoadScence(string nextScene)
    {
        if (_isLoading) return;
        loadingWindow?.SetActive(true);
        anim?.Play("ULoadingFight");
        _isLoading = true;
        _nextScene = nextScene;
        CancelInvoke(nameof(_startLoading));
        Invoke(nameof(_startLoading), 1.5f);
    }

    public void _startLoading()
    {
        if (_isLoadingTooLong)
        {
            Config.loadScene(_nextScene);
            return;
        }
        var host = GameHost.Current;
        async = host?.Scenes.LoadSceneAsync(_nextScene);
        if (async == null) return;
        async.AllowSceneActivation = false;
        StartCoroutine(_waitForLoad(async));
    }

    private static IEnumerator _waitForLoad(SceneLoadOperation op)
    {
        while (op.Progress < 0.9f) yield return null;
        yield return new WaitForSeconds(0.5f);
        op.AllowSceneActivation = true;
    }
}
