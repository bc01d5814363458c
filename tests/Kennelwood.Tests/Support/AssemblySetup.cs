// The engine keeps process-wide state (clock, input, store, log, settings, singletons), as a game process does. Every
// test class shares one collection and so runs one at a time, unless it names a collection of its own: those touch
// none of that state and run beside the rest.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]
