#!/usr/bin/env bash
# Measures the collector's intake: 20 parallel clients post 10,000 batches of 10 events over loopback to a real
# collector, then a bare SQLite loop stores the same rows in WAL mode on the same disk. Options: --clients N,
# --batches N, --events N, --dir DIR (default: the temporary folder). Exits 1 when a target is missed.
set -euo pipefail
cd "$(dirname "$0")"
exec dotnet run -c Release --project IntakeBench -- "$@"
