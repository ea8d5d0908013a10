using System.Runtime.InteropServices;

namespace Scrapworks.Desktop;

/// <summary>Turns SIGINT, SIGTERM and SIGHUP (a closed terminal) into a clean quit request instead of an abrupt end.</summary>
public static class QuitSignals
{
    /// <summary>Calls <paramref name="onQuit"/> with the signal's name on any of them until the handle is disposed.</summary>
    public static IDisposable Register(Action<string> onQuit)
    {
        void Handle(PosixSignalContext context)
        {
            // Cancel the default termination: the host loop quits, saves and exits by itself.
            context.Cancel = true;
            onQuit(context.Signal.ToString());
        }

        return new Registrations(
            PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, Handle));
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
