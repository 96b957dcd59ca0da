using System.Diagnostics;

namespace Checkers.WindowTests;

/// <summary>
/// The X clipboard of the test display, through xclip: text offered as another program would offer it (xclip keeps
/// the selection and answers the window's requests until disposed), and what the window itself has put there.
/// </summary>
public sealed class XClipboard : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(20);

    private readonly Process _owner;

    private XClipboard(Process owner) => _owner = owner;

    /// <summary>Puts <paramref name="text"/> on the clipboard of <paramref name="display"/>; returns once xclip holds it.</summary>
    public static XClipboard Offer(VirtualDisplay display, string text)
    {
        var start = new ProcessStartInfo("xclip")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // In the foreground, so the test owns the process; it says when it waits for requests, the text read.
        foreach (var a in new[] { "-selection", "clipboard", "-quiet" }) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display.Name;
        var process = Process.Start(start) ?? throw new InvalidOperationException("Cannot start xclip (Debian: apt-get install xclip).");
        var ready = new TaskCompletionSource();
        void Seen(object? sender, DataReceivedEventArgs e)
        {
            if (e.Data?.Contains("Waiting for selection requests", StringComparison.Ordinal) == true) ready.TrySetResult();
        }
        process.OutputDataReceived += Seen;
        process.ErrorDataReceived += Seen;
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        process.StandardInput.Write(text);
        process.StandardInput.Close();
        var owner = new XClipboard(process);
        if (!ready.Task.Wait(Timeout))
        {
            owner.Dispose();
            throw new TimeoutException("xclip never took the clipboard.");
        }
        return owner;
    }

    /// <summary>What the clipboard of <paramref name="display"/> holds now (the window answers while it owns it).</summary>
    public static string Read(VirtualDisplay display) =>
        ExternalTool.Run(display.Name, "xclip", ["-selection", "clipboard", "-o"], Timeout);

    public void Dispose()
    {
        try
        {
            if (!_owner.HasExited)
            {
                _owner.Kill();
                _owner.WaitForExit(10_000);
            }
        }
        catch (InvalidOperationException)
        {
            // Gone already: another owner took the selection.
        }
        _owner.Dispose();
    }
}
