#!/bin/sh
# The game's start-up and frames beside a bare Raylib-cs window, both built as the shipped build is.
# Needs Xvfb (xvfb-run); runs from the repository's root.
set -e
out=${TMPDIR:-/tmp}/fleecefall-window-bench
for project in src/Desktop bench/BareWindow; do
    dotnet publish "$project" -c Release -r linux-x64 --self-contained -p:PublishReadyToRun=true \
        -p:PublishReadyToRunComposite=true -o "$out/$(basename "$project")" >/dev/null
done
dotnet build bench -c Release >/dev/null
xvfb-run -a -s "-screen 0 1280x720x24" dotnet bench/bin/Release/net10.0/Fleecefall.Bench.dll window \
    --game "$out/Desktop/Fleecefall" --bare "$out/BareWindow/BareWindow" --runs "${RUNS:-21}"
