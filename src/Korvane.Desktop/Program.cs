using Korvane;
using Korvane.Desktop;

var head = HeadStart.Begin(static () => KorvaneGame.Art);
return CommandLine.Run(args, options => new WindowHost(options, head).Run());
