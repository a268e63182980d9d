using System.Globalization;
using FakeHoroscope;

// A stand-in for the fortune and pairing services on this machine only (127.0.0.1), for trying the horoscope
// screens without the real services. The first part of the path picks how it answers (see FakeHoroscopeServer).
int port = 8765;
string? appcode = null, key = null;
for (int i = 0; i < args.Length; i++)
{
    string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
    switch (args[i])
    {
        case "--port": port = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--appcode": appcode = Next(); break;
        case "--key": key = Next(); break;
        default:
            Console.Error.WriteLine("usage: fake-horoscope [--port N] [--appcode CODE] [--key KEY]");
            return 2;
    }
}
await using var server = new FakeHoroscopeServer(port, appcode, key);
server.Start();
Console.WriteLine($"fake horoscope services on {server.BaseAddress} (Ctrl+C stops)");
Console.WriteLine($"  STARRYSKY_FORTUNE_HOST={server.BaseAddress}  STARRYSKY_PAIR_URL={server.BaseAddress}/xzpd/query");
Console.WriteLine($"  modes: put one of {string.Join(", ", FakeHoroscopeServer.Modes)} before the path, e.g. {server.BaseAddress}/hang");
var stop = new TaskCompletionSource();
Console.CancelKeyPress += (_, e) =>
{
    e.Cancel = true;
    stop.TrySetResult();
};
await stop.Task;
return 0;
