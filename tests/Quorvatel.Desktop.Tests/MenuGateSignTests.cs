using System.Numerics;
using Quorvatel.Desktop.Cli;
using Quorvatel.Desktop.Hosting;
using Quorvatel.Desktop.Rendering;
using Quorvatel.Game.Cameras;
using Quorvatel.Game.Core;
using Quorvatel.Game.Data;
using Quorvatel.Game.UI;
using Quorvatel.Platform.Audio;
using Quorvatel.Platform.Core;
using Quorvatel.Platform.UI;

namespace Quorvatel.Desktop.Tests;

/// <summary>The signs over the gates of the course behind the main menu, projected as the window draws them.</summary>
[LongRun(6)]
public sealed class MenuGateSignTests : IDisposable
{
    private const int Width = 540, Height = 960;
    private readonly TempFolder folder = new(nameof(MenuGateSignTests), make: false);

    public void Dispose()
    {
        folder.Dispose();
    }

    public static TheoryData<WorldType> Worlds => new(Enum.GetValues<WorldType>());

    // Each sign either stands wholly under the title and inside the picture, or is wholly out of it above; never
    // half behind the title or cut by the top edge, over the whole of its bob, on every level's course.
    [Theory]
    [MemberData(nameof(Worlds))]
    public void EverySignBehindTheMenuIsWhollyUnderTheTitleOrOutOfThePicture(WorldType world)
    {
        var session = GameSession.Create(new LaunchOptions { Width = Width, Height = Height }, new MemoryLog(), folder, 5, new SilentAudioBackend(), null, null, null);
        try
        {
            var scene = session.World;
            var context = GameContext.Of(scene);
            var menu = context.InterfacePanels.OfType<MainPanelController>().Single();
            for (int i = 0; i < 400 && !menu.IsShown; i++) scene.Step(1f / 60f);
            // The title is measured where it stands once the menu has opened to its full size.
            for (int i = 0; i < 60 && !scene.Ui.ScreensSettled; i++) scene.Step(1f / 60f);
            var title = menu.PanelContainer!.Children.Single(n => n.Name == "Title").GetComponent<Label>()!;
            // The letters' foot: the label's middle plus half its type size.
            float titleFoot = title.GetScreenRect().Center.Y + title.FontSize * 0.5f * scene.Ui.Scale;
            var profile = context.PlayerStorage!.ConcretePlayer;
            var problems = new List<string>();
            foreach (var level in menu.LevelStorageSO!.WorldList.Single(w => w.WorldType == world).LevelsList)
            {
                profile.WorldType = world;
                profile.LevelNameType = level.LevelNameType;
                context.Channels.UIController.ShowUIPanelAloneAction.Raise(UIPanelType.Main);
                scene.Step(1f / 60f);
                problems.AddRange(CutSigns(scene, titleFoot).Select(p => $"{level.LevelNameType}: {p}"));
            }
            Assert.True(problems.Count == 0, $"title foot at y {titleFoot:0}: " + string.Join("; ", problems));
        }
        finally
        {
            session.Shutdown();
        }
    }

    /// <summary>The signs cut by the title or the frame over a bob, and a note when no sign shows at all.</summary>
    private static List<string> CutSigns(Quorvatel.Platform.Scene.SceneWorld scene, float titleFoot)
    {
        var tokens = scene.Root.GetComponentsInChildren<IdleMover>().Where(m => m.Node.Name == "Token" && m.Node.ActiveInHierarchy).ToList();
        var top = tokens.ToDictionary(t => t, _ => float.MaxValue);
        var bottom = tokens.ToDictionary(t => t, _ => float.MinValue);
        // Longer than the slowest one-way bob, so both ends of every sign's travel are seen.
        for (int frame = 0; frame < 100; frame++)
        {
            scene.Step(1f / 60f);
            var view = FrameView.Of(scene.Render.MainCamera, Width / (float)Height);
            foreach (var token in tokens)
            {
                float radius = 0.72f * token.Node.LocalScale.Y;
                var at = token.Node.Position;
                if (!ViewMath.WorldToPixel(view.ViewProjection, at + new Vector3(0f, radius, 0f), new Vector2(Width, Height), out var high, out _)) continue;
                ViewMath.WorldToPixel(view.ViewProjection, at - new Vector3(0f, radius, 0f), new Vector2(Width, Height), out var low, out _);
                // Off to a side: not in the picture at all.
                if (high.X < -radius * 100f || high.X > Width + radius * 100f) continue;
                top[token] = MathF.Min(top[token], high.Y);
                bottom[token] = MathF.Max(bottom[token], low.Y);
            }
        }
        var cut = tokens.Where(t => top[t] != float.MaxValue && bottom[t] >= 0f && (top[t] < titleFoot || bottom[t] > Height))
            .Select(t => $"sign at {t.Node.Position} spans y {top[t]:0}..{bottom[t]:0}").ToList();
        if (!tokens.Any(t => top[t] >= titleFoot && bottom[t] <= Height)) cut.Add("no sign in the picture");
        return cut;
    }
}
