using System.Text;
using BenchmarkDotNet.Attributes;
using Brimvale.Engine.Core;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Input;
using Brimvale.Engine.Rendering;
using Brimvale.Game.Data;
using Brimvale.Game.Online;
using Brimvale.Game.Run;

namespace Brimvale.Bench.Run;

/// <summary>
/// One steady frame of a battle run, headless: the hero's side of the "Game" scene in battle mode with
/// the battle HUD, the recorder's clock ticking and an opponent whose records are played back twice a
/// second, stepped and drawn. The goal is no allocation per frame.
/// </summary>
[MemoryDiagnoser]
public class BattleFrameBenchmarks
{
    private GameHost _host = null!;
    private RenderSystem _renderer = null!;
    private NullGraphicsDevice _device = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = RunBench.Host();
        Config.setBattleMode();
        Config.isTransformTutorial = true;
        var opponent = new OpponentInfo
        {
            record_id = "", replay_data = BusyReplay(), user_id = "", chall_index = "0", username = "Bench", avatar_url = "1",
        };
        BattleAccount.opponentLink = () => opponent;
        _host.Scenes.Register("Game", Brimvale.Game.Content.Scenes.GameScene.BuildRun);
        _host.Start("Game");
        _renderer = new RenderSystem();
        _device = new NullGraphicsDevice();
        // The countdown starts the battle 4.3 s in.
        for (var i = 0; i < 300; i++) Frame();
        if (GameManager.instance == null || !GameManager.instance.isPlayingGame() || GameRecorder.instance == null)
            throw new InvalidOperationException("the battle did not start as the benchmark expects");
        _host.GetSystem<InputSystem>().Injected.Keys[(int)Key.D] = true;
        RainDrops.Settle(_host.World, 600, Frame);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        BattleAccount.reset();
        _host.Dispose();
    }

    [Benchmark]
    public void Frame()
    {
        _host.Step(HeadlessRunner.FrameTime);
        _renderer.Render(_device, _host.World);
    }

    /// <summary>An opponent whose meters change twice a second for an hour.</summary>
    private static string BusyReplay()
    {
        var b = new StringBuilder();
        for (var t = 5; t < 36000; t += 5)
            b.Append(t / 10).Append('.').Append(t % 10).Append(',').Append(t / 6000).Append(',').Append(t % 160).Append(",160,")
                .Append(154 - t % 150).Append(",154|");
        return b.Append("3600.0,END,END,END,END,END").ToString();
    }
}
