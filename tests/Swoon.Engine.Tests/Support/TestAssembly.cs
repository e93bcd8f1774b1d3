// The interface fonts are shared and FontStashSharp's glyph caches are not thread-safe, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
