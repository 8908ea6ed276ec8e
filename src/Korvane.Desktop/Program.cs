/*
 * Begins the head start, then lets Launch.Run produce the exit code.
 */
using Korvane;
using Korvane.Desktop;

var head = HeadStart.Begin(static () => KorvaneGame.Art);
return Launch.Run(args, head);
