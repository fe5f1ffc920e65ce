// Engine-driven tests keep their engine on the test's own thread; they stay synchronous.
