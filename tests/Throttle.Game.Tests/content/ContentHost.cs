using Throttle.Engine.Hosting;
using Throttle.Engine.Scenes;

namespace Throttle.Game.Tests.Content;

/// <summary>A headless game with one empty scene loaded, for building content into.</summary>
internal sealed class ContentHost : IDisposable
{
    public ContentHost()
    {
        Host = new Host(r => r.Scenes.Register("content-test", _ => { }));
        Host.LoadScene("content-test");
    }

    public Host Host { get; }

    public Scene Scene => Host.Runtime.Scenes.Active;

    public void Dispose() => Host.Dispose();
}
