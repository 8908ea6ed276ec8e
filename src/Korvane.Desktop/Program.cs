using Korvane;
using Korvane.Desktop;

return CommandLine.Run(args, static options => new WindowHost(options, KorvaneGame.Art).Run());
