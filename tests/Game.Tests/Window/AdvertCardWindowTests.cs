using Espada.App.Startup;
using Espada.Engine;
using Espada.Engine.Desktop;
using Espada.Game.Tests.Support;

namespace Espada.Game.Tests.Window;

/// <summary>The game's advert card in a real window, over the scene loaded with the request.</summary>
[Collection(WindowCollection.Name)]
public class AdvertCardWindowTests(VirtualDisplay display)
{
    /// <summary>Asks for an advert and loads the next scene in its second frame, as the end of a level does.</summary>
    private sealed class LevelEnd : Behaviour
    {
        protected override void OnUpdate()
        {
            if (Time.FrameCount != 2) return;
            World.Adverts.ShowInterstitial();
            World.Scenes.Load("Sandbox");
        }
    }

    [SkippableFact]
    public void The_card_covers_the_window_over_the_next_scene_while_its_frames_wait()
    {
        display.RequireScreen();
        GameState.Reset();
        string path = Path.Combine(Path.GetTempPath(), $"espada-advert-{Guid.NewGuid():N}.png");
        var world = new World(seed: 1) { Log = new MemoryLog() };
        ContentProject.Load(ContentFolder.Path, world, GameAssembly.Assembly);
        var adverts = new InterstitialAdverts(world, GameAdvertCard.Create());
        world.Adverts = adverts;
        var backend = new DesktopBackend(new DesktopOptions { Width = 960, Height = 540, ScreenshotPath = path, ScreenshotFrame = 8 });
        try
        {
            using (var host = new GameHost(world, backend))
            {
                world.Scenes.Add(new CodeScene("Level end", w => new GameObject(w, "end").AddComponent<LevelEnd>()));
                world.Scenes.LoadNow("Level end");
                host.Run(8);
            }
            Assert.True(adverts.IsShowing);
            Assert.Equal(("Sandbox", 2), (world.Scenes.ActiveName, world.Time.FrameCount));

            var picture = PngImage.Read(path);
            var card = GameAdvertCard.Create();
            var background = ((int)(card.Background.R * 255 + 0.5f), (int)(card.Background.G * 255 + 0.5f), (int)(card.Background.B * 255 + 0.5f));
            var accent = ((int)(card.Accent.R * 255 + 0.5f), (int)(card.Accent.G * 255 + 0.5f), (int)(card.Accent.B * 255 + 0.5f));
            // Every corner is the card's, not the level's; the close button sits top right in the accent colour.
            foreach (var (x, y) in new[] { (4, 4), (955, 535), (4, 535), (300, 4) })
                Pixels.Near(picture, x, y, background, what: "card background");
            Pixels.Near(picture, 960 - 60, 30, accent, what: "close button");
        }
        finally
        {
            GameState.Reset();
            if (File.Exists(path)) File.Delete(path);
        }
    }
}
