using System.Runtime.InteropServices;

namespace Scrapworks.Desktop;

/// <summary>Turns SIGINT and SIGTERM into a clean quit request instead of an abrupt end.</summary>
public static class QuitSignals
{
    /// <summary>Calls <paramref name="onQuit"/> on either signal until the handle is disposed.</summary>
    public static IDisposable Register(Action onQuit)
    {
        void Handle(PosixSignalContext context)
        {
            // Cancel the default termination: the host loop quits, saves and exits by itself.
            context.Cancel = true;
            onQuit();
        }

        return new Registrations(PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle), PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle));
    }

    private sealed class Registrations(params IDisposable[] items) : IDisposable
    {
        public void Dispose()
        {
            foreach (var item in items)
            {
                item.Dispose();
            }
        }
    }
}
