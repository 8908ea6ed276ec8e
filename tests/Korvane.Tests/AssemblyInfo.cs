// Every scenario fails on an engine warning or error it does not declare.
[assembly: Korvane.Tests.Game.NoEngineWarnings]
