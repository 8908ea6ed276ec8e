// The game keeps its state in statics (the board lists, the score, the shared instances), as the
// game design does, so scenarios run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// Every scenario fails on an engine warning or error it does not declare.
[assembly: Korvane.Tests.Game.NoEngineWarnings]
