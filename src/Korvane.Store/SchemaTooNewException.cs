namespace Korvane.Store;

/// <summary>The database was upgraded by a newer store than this one, which must not write to it.</summary>
public sealed class SchemaTooNewException(int found, int known)
    : Exception($"its schema is version {found}, newer than this store's {known}; run the newer store");
